using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a screen interface, drawn over the world. Its area is the whole window, in canvas units
/// (pixels divided by the scale factor of a <see cref="CanvasScaler"/> on the same object), origin at the
/// bottom left. Canvases draw in increasing <see cref="SortingOrder"/>.
/// </summary>
public sealed class Canvas : Component, IEnable, IDisable
{
    public int SortingOrder { get; set; }

    // Asked for by every layout frame worked out under the canvas.
    private CachedComponent<CanvasScaler> scaler;

    public float ScaleFactor
    {
        get
        {
            var scaler = this.scaler.Get(GameObject, GameObject.ComponentsVersion);
            var scale = World.Screen.InterfaceScale > 0f ? World.Screen.InterfaceScale : 1f;
            return scaler == null ? scale : MathF.Max(0.0001f, scaler.ScaleFactorFor(World.Screen.Width, World.Screen.Height) * scale);
        }
    }

    /// <summary>The window's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(World.Screen.Width / s, World.Screen.Height / s);
        }
    }

    /// <summary>A nested canvas only groups; the outermost one decides order and scale.</summary>
    public bool IsRoot
    {
        get
        {
            // As GetComponentInParent from the parent, through the kept lookups: asked for every frame worked out.
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.ActiveInHierarchy && t.GameObject.CanvasOf != null) return false;
            return true;
        }
    }

    public void OnEnable()
    {
        World.Registry<Canvas>().Add(this);
        UiSystem.Of(World);
    }

    public void OnDisable() => World.Registry<Canvas>().Remove(this);
}
