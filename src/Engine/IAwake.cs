namespace Engine;

/// <summary>Called once when the component's object is first active in the hierarchy.</summary>
public interface IAwake { void Awake(); }
