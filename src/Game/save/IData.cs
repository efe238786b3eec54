namespace Game.Save;

/// <summary>Marks a record class that a data loader keeps and saves (it has a parameterless constructor).</summary>
public interface IData;
