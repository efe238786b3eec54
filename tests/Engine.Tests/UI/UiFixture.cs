using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A world with a 1920 × 1080 reference canvas, scripted input and helpers to add elements and click.</summary>
internal sealed class UiFixture : Driver
{
    public UiFixture(int width = 1920, int height = 1080) : base(new World())
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
        var root = new GameObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
    }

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
}
