using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.UI;

namespace App.Scripting;

/// <summary>
/// The interface part of the state dump: the open windows (panels made by the interface kit's window builder,
/// which hold a "Content" element, and interface objects whose name or one of whose components is called
/// "…Window", "…WindowUI" or "…Panel") and every visible button, both the interface's own and
/// the immediate-mode ones (named by their caption).
/// </summary>
public static class InterfaceDump
{
    public static List<string> OpenWindows(World world)
    {
        var names = new List<string>();
        foreach (var go in world.Objects)
        {
            if (!OnCanvas(world, go) || UiSystem.GroupAlpha(go) <= 0.01f) continue;
            if (!IsWindowName(go.Name) && !go.Components.Any(c => IsWindowName(c.GetType().Name)) && !IsBuiltWindow(go)) continue;
            // Some windows keep their object and only empty or fade it: one is open while it draws something.
            if (Draws(go)) names.Add(go.Name);
        }
        return names;
    }

    private static readonly string[] WindowEndings = ["Window", "WindowUI", "Panel"];

    private static bool IsWindowName(string name) =>
        WindowEndings.Any(e => name.EndsWith(e, StringComparison.OrdinalIgnoreCase));

    private static bool Draws(GameObject go)
    {
        if (!go.ActiveInHierarchy) return false;
        foreach (var c in go.Components)
            if (c is Graphic g && g.IsActiveAndEnabled && g.DrawnColor.A > 0.01f) return true;
        foreach (var child in go.Transform.Children)
            if (Draws(child.GameObject)) return true;
        return false;
    }

    // The window builder puts every window's content in a child of the panel named "Content".
    private static bool IsBuiltWindow(GameObject go) =>
        go.GetComponent<Image>() != null &&
        go.Transform.Children.Any(c => c.GameObject.Name == "Content" && c.GameObject.GetComponent<RectTransform>() != null);

    private static bool OnCanvas(World world, GameObject go) =>
        !go.Destroyed && go.ActiveInHierarchy && !world.IsHidden(go) && go.GetComponent<RectTransform>() != null &&
        go.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true };

    public static void WriteButtons(Utf8JsonWriter w, World world)
    {
        var ui = UiSystem.Of(world);
        var height = world.Screen.Height;
        w.WriteStartArray("buttons");
        foreach (var go in world.Objects)
        {
            if (!OnCanvas(world, go)) continue;
            var selectable = go.GetComponent<Selectable>();
            if (selectable is not (Button or Toggle) || !selectable.IsActiveAndEnabled) continue;
            if (UiSystem.GroupAlpha(go) <= 0.01f) continue;
            var r = go.GetComponent<RectTransform>()!.ScreenRect;
            if (r.Width <= 0 || r.Height <= 0 || r.XMax <= 0 || r.YMax <= 0 || r.X >= world.Screen.Width || r.Y >= height) continue;
            var hit = ui.Raycast(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2))?.GameObject;
            var reached = hit != null && IsWithin(hit, go);
            Write(w, go.Name, DrawnText(go), r.X, height - r.YMax, r.Width, r.Height, selectable.IsInteractable() && reached);
        }
        var commands = ImmediateGui.Of(world).Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (!c.IsButton) continue;
            var centre = new Vector2(c.Rect.X + c.Rect.Width / 2, c.Rect.Y + c.Rect.Height / 2);
            var covered = false;
            for (var j = i + 1; j < commands.Count && !covered; j++)
                covered = commands[j].IsButton && commands[j].Enabled && commands[j].Rect.Contains(centre);
            Write(w, c.Content.Text, c.Content.Text, c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height, c.Enabled && !covered);
        }
        w.WriteEndArray();
    }

    private static void Write(Utf8JsonWriter w, string name, string text, float x, float y, float width, float height, bool clickable)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("text", text);
        StateDump.WriteNumbers(w, "rect", x, y, width, height);
        w.WriteBoolean("clickable", clickable);
        w.WriteEndObject();
    }

    private static bool IsWithin(GameObject hit, GameObject button)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.GameObject == button) return true;
        return false;
    }

    /// <summary>The texts shown on the button and its children, as drawn (coin marks and rich-text tags resolved).</summary>
    private static string DrawnText(GameObject go)
    {
        var parts = new List<string>();
        foreach (var text in go.GetComponentsInChildren<Text>())
        {
            if (!text.IsActiveAndEnabled) continue;
            var drawn = string.Concat(text.Spans().Select(s => s.Text));
            if (drawn.Length > 0) parts.Add(drawn);
        }
        return string.Join(" ", parts);
    }
}
