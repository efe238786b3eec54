using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Tessel.Cameras;
using Tessel.Events;

namespace Game.Flow;

/// <summary>
/// A clickable picture in the world: a press on its collider (not over the interface) arms it, and a
/// release while the pointer is still on it clicks. While pressed, camera panning is off.
/// </summary>
public class InWorldButton : Component, IAwake, IPointerDown, IPointerUp, IPointerEnter, IPointerExit
{
    public Sprite? PressedSprite;
    public EventList OnClickEvent = new();

    protected SpriteRenderer? spriteRenderer;
    private Sprite? normalSprite;
    private bool down;
    private bool shouldBeClicked;

    public bool IsDown => down;

    public virtual void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        normalSprite = spriteRenderer?.Sprite;
    }

    public void OnPointerDown()
    {
        if (!Enabled || UserInterfaceUtils.PointerOverUIObject(World)) return;
        SetPanning(false);
        down = true;
        Entered();
    }

    public void OnPointerEnter()
    {
        if (down) Entered();
    }

    public void OnPointerExit()
    {
        if (down) Left();
    }

    public void OnPointerUp()
    {
        if (!down) return;
        SetPanning(true);
        if (shouldBeClicked) OnClickEvent.Invoke();
        Left();
        down = false;
    }

    private void Entered()
    {
        shouldBeClicked = true;
        if (PressedSprite != null && spriteRenderer != null) spriteRenderer.Sprite = PressedSprite;
    }

    private void Left()
    {
        shouldBeClicked = false;
        if (PressedSprite != null && spriteRenderer != null) spriteRenderer.Sprite = normalSprite;
    }

    private void SetPanning(bool on)
    {
        var pan = World.MainCamera?.GetComponent<SmoothPanningCamera>();
        if (pan != null) pan.MouseInputEnabled = on;
    }
}
