namespace Game.Save.Data;

/// <summary>A pony's race: wings, horn, both or neither.</summary>
public enum Race
{
    Horse = 0,
    Pegas = 1,
    Unicorn = 2,
    Pegicorn = 3,
}
