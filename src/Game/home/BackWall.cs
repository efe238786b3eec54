using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Ponies.Appearance.Patterns;

namespace Game.Home;

/// <summary>
/// A room's back wall: the wallpaper drawn on one of eight pictures under "Meshes", named by which of its three
/// window slots hold a window ("010": only the centre one), each cut open where its windows stand. The side walls
/// beside it take its colour, a little darker.
/// </summary>
public sealed class BackWall : RoomElement, IAwake, ILateUpdate
{
    /// <summary>The wall at its left (a side wall or the closed end wall) and at its right.</summary>
    public GameObject? LeftWall;
    public GameObject? RightWall;
    public int LeftWindowOpenNumbers;
    public int CenterWindowOpenNumbers;
    public int RightWindowOpenNumbers;
    /// <summary>The wall's size in its own units, over which the pictures are drawn.</summary>
    public Vector2 Size = new(30f, 8.6f);

    private SpriteMeshRenderer? spriteMeshRenderer;
    private SpriteRenderer? leftWallSpriteRenderer;
    private SpriteRenderer? rightWallSpriteRenderer;
    private SpriteMeshRenderer? leftPaper;
    private SpriteMeshRenderer? rightPaper;

    /// <summary>The child of a side wall's face that carries the wallpaper of the room it looks into.</summary>
    public const string FacePaper = "Paper";
    private readonly List<WindowSlot> slots = new();
    private readonly List<(Vector2 Min, Vector2 Max)> openings = new();
    private readonly List<(Vector2 Min, Vector2 Max)> wanted = new();
    private float left = float.NaN, right = float.NaN;

    public override PatternKind Kind => PatternKind.Wallpaper;

    /// <summary>The picture shown now.</summary>
    public SpriteMeshRenderer? Picture => spriteMeshRenderer;

    /// <summary>The name of the picture for the windows now in the slots.</summary>
    public string MeshName => Digit(LeftWindowOpenNumbers) + Digit(CenterWindowOpenNumbers) + Digit(RightWindowOpenNumbers);

    private static string Digit(int windows) => windows > 0 ? "1" : "0";

    public void Awake()
    {
        slots.AddRange(GetComponentsInChildren<WindowSlot>(includeInactive: true));
        UpdateMesh();
    }

    public override Color Color
    {
        get => spriteMeshRenderer?.Color ?? Color.White;
        set
        {
            if (spriteMeshRenderer != null) spriteMeshRenderer.Color = value;
            var face = RoomColours.SideWall(value);
            if (leftWallSpriteRenderer != null) leftWallSpriteRenderer.Color = face;
            if (rightWallSpriteRenderer != null) rightWallSpriteRenderer.Color = face;
            if (leftPaper != null) leftPaper.Color = face;
            if (rightPaper != null) rightPaper.Color = face;
        }
    }

    public override Sprite? Sprite
    {
        get => spriteMeshRenderer?.Sprite;
        set
        {
            if (spriteMeshRenderer != null) spriteMeshRenderer.Sprite = value;
            if (leftPaper != null) leftPaper.Sprite = value;
            if (rightPaper != null) rightPaper.Sprite = value;
        }
    }

    /// <summary>The side-wall faces that look into this room (they keep their own drawing, in perspective).</summary>
    public SpriteRenderer? LeftFace => leftWallSpriteRenderer;
    public SpriteRenderer? RightFace => rightWallSpriteRenderer;

    public void AddWindows(WindowSlot.WindowPositions position, int change)
    {
        switch (position)
        {
            case WindowSlot.WindowPositions.Left: LeftWindowOpenNumbers = Math.Max(0, LeftWindowOpenNumbers + change); break;
            case WindowSlot.WindowPositions.Center: CenterWindowOpenNumbers = Math.Max(0, CenterWindowOpenNumbers + change); break;
            default: RightWindowOpenNumbers = Math.Max(0, RightWindowOpenNumbers + change); break;
        }
    }

    /// <summary>Shows the picture named after the slots that hold windows, handing it the wallpaper and colour.</summary>
    public void UpdateMesh()
    {
        var next = Transform.Find("Meshes/" + MeshName)?.GameObject.GetComponent<SpriteMeshRenderer>();
        if (next == null || next == spriteMeshRenderer) return;
        if (spriteMeshRenderer != null)
        {
            next.Sprite = spriteMeshRenderer.Sprite;
            next.Color = spriteMeshRenderer.Color;
            spriteMeshRenderer.GameObject.SetActive(false);
        }
        spriteMeshRenderer = next;
        next.GameObject.SetActive(true);
        openings.Clear();
        CutOpenings();
    }

    /// <summary>The faces of the neighbouring walls are found again (a room was built beside) and recoloured.</summary>
    public void RechangeColor()
    {
        leftWallSpriteRenderer = LeftWall?.Transform.Find("Body/Back")?.GameObject.GetComponent<SpriteRenderer>();
        rightWallSpriteRenderer = RightWall?.Transform.Find("Body/Front")?.GameObject.GetComponent<SpriteRenderer>();
        leftPaper = LeftWall?.Transform.Find("Body/Back/" + FacePaper)?.GameObject.GetComponent<SpriteMeshRenderer>();
        rightPaper = RightWall?.Transform.Find("Body/Front/" + FacePaper)?.GameObject.GetComponent<SpriteMeshRenderer>();
        Color = Color;
        Sprite = Sprite;
    }

    public void LateUpdate()
    {
        var pruned = false;
        foreach (var slot in slots) pruned |= slot.Prune();
        if (pruned) UpdateMesh();
        CutOpenings();
    }

    // Each slot's opening follows the first window standing in it, so it stays behind the window as it is moved.
    private void CutOpenings()
    {
        if (spriteMeshRenderer == null) return;
        wanted.Clear();
        foreach (var slot in slots)
        {
            if (slot.Windows.Count == 0) continue;
            var window = slot.Windows[0];
            var bounds = window.Bounds;
            var z = bounds.Center.Z;
            var lowerLeft = Behind(new Vector3(bounds.Min.X, bounds.Min.Y, z));
            var whole = Behind(new Vector3(bounds.Max.X, bounds.Max.Y, z)) - lowerLeft;
            var shape = window.GetComponent<WindowOpening>();
            if (shape == null || shape.Parts.Length == 0)
            {
                wanted.Add((lowerLeft, lowerLeft + whole));
                continue;
            }
            foreach (var (min, max) in shape.Parts) wanted.Add((lowerLeft + min * whole, lowerLeft + max * whole));
        }
        var (l, r) = Ends();
        if (spriteMeshRenderer.Mesh != null && Same(wanted, openings) && MathF.Abs(l - left) < 1e-3f && MathF.Abs(r - right) < 1e-3f) return;
        openings.Clear();
        openings.AddRange(wanted);
        (left, right) = (l, r);
        spriteMeshRenderer.Mesh = WallMesh.Build(Size.X, Size.Y, openings, l, r, MeshName);
    }

    /// <summary>
    /// How far a wall's picture reaches past the line where it meets its neighbour behind a side wall: two pictures
    /// cut at the very same line leave a hairline between them that the background shows through.
    /// </summary>
    public const float SeamOverlap = 0.03f;

    // The point of the wall, in its own units, that the camera sees behind a world point: a window stands a little
    // in front of the wall, so straight behind it the opening drifted off the window as the camera moved along
    // (and in the far rooms even from the resting camera).
    private Vector2 Behind(Vector3 point)
    {
        var z = Transform.Position.Z;
        var onWall = new Vector3(point.X, point.Y, z);
        if (World.MainCamera is { } camera && MathF.Abs(point.Z - camera.Transform.Position.Z) > 1e-4f)
        {
            var eye = camera.Transform.Position;
            var t = (z - eye.Z) / (point.Z - eye.Z);
            onWall = new Vector3(eye.X + (point.X - eye.X) * t, eye.Y + (point.Y - eye.Y) * t, z);
        }
        var local = Transform.InverseTransformPoint(onWall);
        return new Vector2(local.X, local.Y);
    }

    // The wallpaper ends where the camera sees the side walls, wherever it stands, a hair past that line.
    private (float Left, float Right) Ends()
    {
        var camera = World.MainCamera;
        var half = Size.X / 2;
        if (camera == null) return (-half, half);
        var at = camera.Transform.Position;
        var l = SideWallLine.LocalX(Transform, at, LeftWall, "Body/Back");
        var r = SideWallLine.LocalX(Transform, at, RightWall, "Body/Front");
        return (l - SeamOverlap ?? -half, r + SeamOverlap ?? half);
    }

    private static bool Same(List<(Vector2 Min, Vector2 Max)> a, List<(Vector2 Min, Vector2 Max)> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (Vector2.DistanceSquared(a[i].Min, b[i].Min) > 1e-6f || Vector2.DistanceSquared(a[i].Max, b[i].Max) > 1e-6f) return false;
        return true;
    }
}
