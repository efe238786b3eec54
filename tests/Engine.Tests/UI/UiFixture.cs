using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A world with a 1920 × 1080 reference canvas, scripted input and helpers to add elements and click.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        World = new World();
        World.Screen.Width = width;
        World.Screen.Height = height;
        World.Input.Source = Input;
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
    }

    public World World { get; }
    public ScriptedInput Input { get; } = new();
    public Canvas Canvas { get; }

    public void Resize(int width, int height)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    /// <summary>An element anchored at a point of its parent (the canvas by default), with an image on it.</summary>
    public GameObject Element(string name, Vector2 anchor, Vector2 position, Vector2 size, GameObject? parent = null)
    {
        var go = new GameObject(name, (parent ?? Canvas.GameObject).Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        go.AddComponent<Image>();
        return go;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(1 / 60f);
    }

    public void Press(Vector2 at) { Input.Press(at); Step(); }
    public void Move(Vector2 to) { Input.MoveTo(to); Step(); }
    public void Release(Vector2 at) { Input.MoveTo(at).Release(); Step(); }

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }
}
