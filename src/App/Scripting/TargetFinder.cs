using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Game.Items;
using Game.Ponies;

namespace App.Scripting;

/// <summary>
/// Finds where a script's NAME is on the screen, as a player would see it: the first active object of that
/// name (or, failing that, whose name cut at the first blank or parenthesis is that name, as copies of a
/// template are called), an interface element at its centre, a world object through the main camera, or
/// else an immediate-mode button by its caption, else a pony by the name it was given. "Outer/NAME" narrows
/// the search to objects inside one named Outer. "NAME.mouth" and
/// "NAME.head" are those parts of the pony NAME (its given name, or "Pony" for the first one). A name that
/// is missing, inactive, off the screen or covered by something else is a failure that says which.
/// </summary>
public static class TargetFinder
{
    /// <summary>The point in engine screen pixels (from the bottom left).</summary>
    public static Vector2 Locate(World world, string name)
    {
        foreach (var part in PonyParts)
            if (name.Length > part.Length && name.EndsWith(part, StringComparison.Ordinal))
                return PonyPart(world, name, name[..^part.Length], part);
        var exact = Find(world, name, exact: true);
        var cut = exact is { ActiveInHierarchy: true } ? null : Find(world, name, exact: false);
        var go = cut is { ActiveInHierarchy: true } ? cut : exact ?? cut;
        if (go is { ActiveInHierarchy: true }) return go.GetComponent<RectTransform>() != null && go.GetComponentInParent<Canvas>() != null
            ? OnInterface(world, go, name)
            : InWorld(world, go, name);
        if (GuiButton(world, name) is { } gui) return gui;
        if (PonyCalled(world, name) is { } pony) return InWorld(world, pony.GameObject, name);
        if (go != null) throw new ScriptFailure($"\"{name}\" is there but not active");
        throw new ScriptFailure($"there is no object or button named \"{name}\" in {world.Scenes.ActiveSceneName}");
    }

    private static readonly string[] PonyParts = [".mouth", ".head"];

    private static Vector2 PonyPart(World world, string name, string ponyName, string part)
    {
        var pony = PonyCalled(world, ponyName, byObjectName: true) ?? throw new ScriptFailure($"there is no active pony called \"{ponyName}\" for \"{name}\"");
        return InWorld(world, pony.GameObject, name, part == ".mouth" ? pony.MouthPosition : pony.HeadPositon);
    }

    /// <summary>The first active pony given this name by the player (or, when asked, whose object has this name).</summary>
    private static Pony? PonyCalled(World world, string name, bool byObjectName = false)
    {
        foreach (var pony in world.FindObjectsOfType<Pony>())
        {
            var objectName = pony.GameObject.Name;
            if (pony.ponyData.Name == name) return pony;
            if (byObjectName && (objectName == name || PlayItem.ArticleName(objectName) == name)) return pony;
        }
        return null;
    }

    /// <summary>
    /// The first active object of the name, else the first inactive one (to say so), else null. "Shop/Close" is
    /// an object named Close inside one named Shop (at any depth), for names that several windows share.
    /// </summary>
    private static GameObject? Find(World world, string name, bool exact)
    {
        var path = name.Split('/');
        var last = path[^1];
        GameObject? inactive = null;
        foreach (var go in world.Objects)
        {
            if (go.Destroyed || world.IsHidden(go)) continue;
            if ((exact ? go.Name : PlayItem.ArticleName(go.Name)) != last || !Inside(go, path)) continue;
            if (go.ActiveInHierarchy) return go;
            inactive ??= go;
        }
        return inactive;
    }

    /// <summary>Whether the objects named by the path's leading parts hold this one, outermost first.</summary>
    private static bool Inside(GameObject go, string[] path)
    {
        var t = go.Transform.Parent;
        for (var i = path.Length - 2; i >= 0; i--)
        {
            while (t != null && t.GameObject.Name != path[i] && PlayItem.ArticleName(t.GameObject.Name) != path[i]) t = t.Parent;
            if (t == null) return false;
            t = t.Parent;
        }
        return true;
    }

    private static Vector2 OnInterface(World world, GameObject go, string name)
    {
        var rt = go.GetComponent<RectTransform>()!;
        var r = rt.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        if (r.Width <= 0 || r.Height <= 0 || UiSystem.GroupAlpha(go) <= 0.01f) throw new ScriptFailure($"\"{name}\" is not visible");
        OnScreen(world, centre, name);
        var hit = UiSystem.Of(world).Raycast(centre)?.GameObject;
        if (hit != null && !Related(hit, go)) throw new ScriptFailure($"\"{name}\" is covered by \"{hit.Name}\"");
        return centre;
    }

    private static Vector2 InWorld(World world, GameObject go, string name, Vector3? point = null)
    {
        var camera = world.MainCamera ?? throw new ScriptFailure($"\"{name}\" is in the world, but there is no main camera to see it");
        var at = point ?? PressPoint(go);
        var p = camera.WorldToScreenPoint(at);
        if (p.Z <= camera.NearClipPlane) throw new ScriptFailure($"\"{name}\" is behind the camera");
        var screen = new Vector2(p.X, p.Y);
        OnScreen(world, screen, name);
        var hit = UiSystem.Of(world).Raycast(screen)?.GameObject;
        if (hit != null) throw new ScriptFailure($"\"{name}\" is covered by \"{hit.Name}\"");
        if (GuiAt(world, screen) is { } gui) throw new ScriptFailure($"\"{name}\" is covered by the button \"{gui}\"");
        return screen;
    }

    /// <summary>
    /// Where a player presses a world object: a pony's body (its own object stays where it was made), else the
    /// middle of the collider that picks it (furniture stands on its base point), else its position.
    /// </summary>
    private static Vector3 PressPoint(GameObject go)
    {
        if (go.GetComponent<Pony>() is { } pony) return pony.Position;
        var collider = go.GetComponent<Collider2D>() is { IsActiveAndEnabled: true } own ? own : go.GetComponentInChildren<Collider2D>();
        return collider is { IsActiveAndEnabled: true } ? collider.Bounds.Center : go.Transform.Position;
    }

    private static void OnScreen(World world, Vector2 p, string name)
    {
        if (p.X < 0 || p.Y < 0 || p.X >= world.Screen.Width || p.Y >= world.Screen.Height)
            throw new ScriptFailure($"\"{name}\" is off the screen (at {p.X:0}, {world.Screen.Height - p.Y:0})");
    }

    /// <summary>The hit is the element itself, a part of it, or what holds it.</summary>
    private static bool Related(GameObject hit, GameObject target)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.GameObject == target) return true;
        for (var t = target.Transform; t != null; t = t.Parent)
            if (t.GameObject == hit) return true;
        return false;
    }

    /// <summary>The centre of the last drawn immediate-mode button with this caption, unless a later button lies over it.</summary>
    private static Vector2? GuiButton(World world, string caption)
    {
        var commands = ImmediateGui.Of(world).Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (!c.IsButton || c.Content.Text != caption) continue;
            if (!c.Enabled) throw new ScriptFailure($"the button \"{caption}\" is switched off");
            var centre = new Vector2(c.Rect.X + c.Rect.Width / 2, c.Rect.Y + c.Rect.Height / 2);
            for (var j = i + 1; j < commands.Count; j++)
                if (commands[j].IsButton && commands[j].Enabled && commands[j].Rect.Contains(centre))
                    throw new ScriptFailure($"the button \"{caption}\" is covered by \"{commands[j].Content.Text}\"");
            return new Vector2(centre.X, world.Screen.Height - centre.Y);
        }
        return null;
    }

    /// <summary>The caption of the topmost immediate-mode button at an engine screen point, if any.</summary>
    private static string? GuiAt(World world, Vector2 screen)
    {
        var top = new Vector2(screen.X, world.Screen.Height - screen.Y);
        var commands = ImmediateGui.Of(world).Commands;
        for (var i = commands.Count - 1; i >= 0; i--)
            if (commands[i].IsButton && commands[i].Enabled && commands[i].Rect.Contains(top)) return commands[i].Content.Text;
        return null;
    }
}
