using Engine;
using Engine.Physics;
using Game.Flow;

namespace Game.Home;

/// <summary>
/// A world object that a tap selects: it becomes the one selected object of the scene. While selected its
/// tap area is off (so the next tap goes through to what lies behind) and its outline, if any, replaces its picture.
/// </summary>
public class SelectableObject : InWorldButton, IStart, IEnable, IDisable, ILateUpdate
{
    public bool UnselectAllowed = true;
    public GameObject? SelectOutline;
    public BoxCollider2D? boxCollider;
    public bool DisableColliderOnSelect = true;

    private bool toColliderEnable;

    public bool IsSelected => Resolve<SelectedManager>()?.Selected == this;

    public override void Awake()
    {
        base.Awake();
        boxCollider ??= GetComponent<BoxCollider2D>();
        if (boxCollider != null) boxCollider.Enabled = false;
    }

    public virtual void Start() => OnClickEvent.AddListener(Select);

    public virtual void OnEnable() => toColliderEnable = true;

    public virtual void OnDisable()
    {
        if (boxCollider != null) boxCollider.Enabled = false;
    }

    public virtual void LateUpdate()
    {
        if (!toColliderEnable) return;
        toColliderEnable = false;
        if (boxCollider != null) boxCollider.Enabled = true;
    }

    public void Select()
    {
        var manager = SelectedManager.Instance;
        if (!Enabled || manager == null || manager.Selected == this) return;
        manager.ClearSelected(false);
        if (manager.Selected != null) return; // the selected one refused to let go
        manager.Selected = this;
        OnSelect();
        if (DisableColliderOnSelect && boxCollider != null) boxCollider.Enabled = false;
        if (SelectOutline != null)
        {
            if (spriteRenderer != null) spriteRenderer.Enabled = false;
            SelectOutline.SetActive(true);
        }
    }

    public void Unselect()
    {
        if (UnselectAllowed) UnselectIgnoringAllowance();
    }

    public void UnselectIgnoringAllowance()
    {
        if (DisableColliderOnSelect && boxCollider != null) boxCollider.Enabled = true;
        var manager = SelectedManager.Instance;
        if (manager != null && manager.Selected == this) manager.Selected = null;
        OnUnselect();
        if (SelectOutline != null)
        {
            SelectOutline.SetActive(false);
            if (spriteRenderer != null) spriteRenderer.Enabled = true;
        }
    }

    protected virtual void OnSelect() { }
    protected virtual void OnUnselect() { }
}
