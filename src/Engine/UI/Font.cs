namespace Engine.UI;

/// <summary>
/// A typeface by family name and weight. The backend finds the file through the system's font lookup and
/// renders it at each size it is asked for.
/// </summary>
public sealed record Font(string Family, bool Bold = false)
{
    public static readonly Font Default = new("DejaVu Sans");
    public static readonly Font DefaultBold = new("DejaVu Sans", true);

    public override string ToString() => Bold ? Family + " Bold" : Family;
}
