namespace Engine.UI;

/// <summary>How an image fills its rectangle: whole, or only a part given by its fill amount.</summary>
public enum ImageType { Simple, Filled }
