namespace Engine;

/// <summary>The named layers (0..31) objects are put on; physics and cameras filter by them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Pony = 8;
    public const int BackgroundPony = 9;
    public const int Window = 10;
    public const int Items = 11;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Pony] = "Pony";
        n[BackgroundPony] = "BackgroundPony";
        n[Window] = "Window";
        n[Items] = "Items";
        return n;
    }

    /// <summary>The layer's index, or −1 for an unknown name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>A mask with the bits of the named layers.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var i = NameToLayer(name);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
