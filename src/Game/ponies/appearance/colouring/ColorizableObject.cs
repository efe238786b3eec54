using Engine;

namespace Game.Ponies.Appearance.Colouring;

/// <summary>
/// Something the player colours through the colour changer: a pony's body, hair or eyes, a wall. The edit
/// writes the colour live; only an apply makes it stick.
/// </summary>
public abstract class ColorizableObject : Component
{
    /// <summary>The camera glides to the object while it is being coloured.</summary>
    public bool MoveCameraToObject;

    public abstract Color Color { get; set; }

    public virtual void OnColorChangeBegin() { }

    public virtual void OnColorDeny() { }

    public virtual void OnColorApply() { }

    /// <summary>Opens a colour edit on this object.</summary>
    public void BeginColorChange()
    {
        OnColorChangeBegin();
        World.Singletons.Get<ObjectColorChanger>()?.BeginColorChange(this);
    }
}
