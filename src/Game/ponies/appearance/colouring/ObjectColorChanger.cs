using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Tessel.Cameras;
using Tessel.Motion;

namespace Game.Ponies.Appearance.Colouring;

/// <summary>
/// Owns the one open colour edit: it remembers the object's colour when the edit began, hands the object to
/// the picker, and on the end either restores that colour or lets the object keep (and store) the new one.
/// One per scene; a later copy removes itself.
/// </summary>
public sealed class ObjectColorChanger : Component, IAwake, IDestroy
{
    public ColorizableObject? ColorizableObject;
    public Color ObjectStartColor;
    public HSLColorPicker? ColorPicker;
    public Text? PriceText;
    public Text? TotalPriceText;

    public static ObjectColorChanger? Instance => World.CurrentOrNull?.Singletons.Get<ObjectColorChanger>();

    public void Awake() => World.Singletons.Claim(this);

    public void OnDestroy() => World.Singletons.ClearIf(this);

    /// <summary>Opens an edit on the object; an edit already open simply passes to the new object.</summary>
    public void BeginColorChange(ColorizableObject colorizableObject)
    {
        ColorizableObject = colorizableObject;
        ObjectStartColor = colorizableObject.Color;
        if (ColorPicker != null) ColorPicker.ColorizableObject = colorizableObject;
        var state = GameStateManager.Instance;
        if (state != null) state.State = GameStateManager.States.ColorEditExact;
        if (ColorPicker != null) ColorPicker.Color = ObjectStartColor;
        PriceText?.GameObject.SetActive(false);
        if (TotalPriceText != null) TotalPriceText.Value = "0@";
        if (colorizableObject.MoveCameraToObject) FocusCamera(colorizableObject.Transform.Position.X);
    }

    /// <summary>Closes the edit: a restore gives the object back its start colour exactly, otherwise it keeps the new one.</summary>
    public void EndColorChange(bool restoreColor)
    {
        var edited = ColorizableObject;
        if (edited != null)
        {
            if (restoreColor)
            {
                edited.OnColorDeny();
                edited.Color = ObjectStartColor;
            }
            else edited.OnColorApply();
            if (edited.MoveCameraToObject) SetCameraPanning(true);
        }
        ColorizableObject = null;
        if (ColorPicker != null) ColorPicker.ColorizableObject = null;
        var state = GameStateManager.Instance;
        if (state != null) state.State = GameStateManager.States.ColorEdit;
    }

    // The view holds still on the object while it is coloured, at the normal zoom so the whole surface shows.
    private void FocusCamera(float x)
    {
        SetCameraPanning(false);
        World.Singletons.Get<CameraZoomer>()?.ResetZoom();
        var camera = World.MainCamera;
        if (camera == null) return;
        var mover = camera.GetComponent<SmoothMover>();
        if (mover == null) return;
        // The zoom reset has just set the rig's target depth; the glide keeps it and only changes x.
        var pan = camera.GetComponent<SmoothPanningCamera>();
        var p = pan is { Enabled: true } ? pan.TargetPosition : camera.Transform.Position;
        mover.TargetPosition = new Vector3(x, p.Y, p.Z);
        // Under the panning rig the mover must keep following, or the panning after the edit would not move.
        mover.BeginMoving(stopWhenReach: pan is not { Enabled: true });
    }

    private void SetCameraPanning(bool on)
    {
        var pan = World.MainCamera?.GetComponent<SmoothPanningCamera>();
        if (pan != null) pan.MouseInputEnabled = on;
    }
}
