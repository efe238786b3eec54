/*
 * Connects a selected door to the manager that changes location, through one shared in-world
 * button. ShowButton takes the door's scene name, sound source and camera flag, then places and
 * shows the button; OnClick later acts on those stored values, not on the door. ShowButton must
 * therefore run before a click can lead anywhere. HideButton only deactivates the button's object
 * and leaves the stored values as they are.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Home;
using Game.Save;
using Game.Save.Data;
using Tessel.Audio;

namespace Game.Flow;

/// <summary>
/// The button of a home location that leads through the selected door: it appears at the door's edge when the
/// door is selected, and one click starts the change. One per scene.
/// </summary>
public sealed class LocationChangeUI : Component, IAwake, IStart, IDestroy
{
    public InWorldButton? ChangeLocationButton;

    /// <summary>
    /// Empty until the first ShowButton; afterwards it keeps the last shown door's scene, even once
    /// the button is hidden.
    /// </summary>
    private string sceneName = "";
    private SoundSource? changeLocationSoundSource;
    private bool zeroCameraPosition;

    public static LocationChangeUI? Instance => World.CurrentOrNull?.Singletons.Get<LocationChangeUI>();

    public string TargetScene => sceneName;

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
    }

    public void Start() => ChangeLocationButton?.OnClickEvent.AddListener(OnClick);

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public static void ShowButton(SelectableLocationChanger door)
    {
        var ui = Instance;
        var button = ui?.ChangeLocationButton;
        if (ui == null || button == null) return;
        ui.changeLocationSoundSource = door.GetComponent<SoundSource>();
        // OnClick turns the sprite and collider off, so activating the object alone would not
        // bring a used button back.
        SetClickable(button, true);
        ui.zeroCameraPosition = door.ZeroCameraPosition;
        ui.sceneName = door.SceneName;

        var p = door.Transform.Position;
        var s = door.Transform.LossyScale;
        var box = door.GetComponent<BoxCollider2D>();
        var size = box?.Size ?? Vector2.Zero;
        var offset = box?.Offset ?? Vector2.Zero;
        // Half the scaled width reaches the collider's edge, and the scaled offset follows its
        // centre: at x 10, width 2, offset 0.5 and scale 1, the right edge is 11.5 and the left
        // 9.5. Without a box both terms are zero and the button sits at the door's own position.
        var x = door.ButtonOnRightSide ? p.X + size.X * s.X * 0.5f + offset.X * s.X : p.X - size.X * s.X * 0.5f + offset.X * s.X;
        var y = door.ButtonOnBottom ? p.Y - size.Y * s.Y * 0.25f - offset.Y * s.Y : p.Y + size.Y * s.Y * 0.25f + offset.Y * s.Y;
        button.Transform.Position = new Vector3(x, y, p.Z);
        // The arrow points at the door it leads through: into the garden on the right, back home on the left.
        var arrow = button.GetComponent<SpriteRenderer>();
        if (arrow != null) arrow.FlipX = door.ButtonOnRightSide;
        button.GameObject.SetActive(true);
    }

    public static void HideButton() => Instance?.ChangeLocationButton?.GameObject.SetActive(false);

    public void OnClick()
    {
        // Stops further clicks on the button while the change is under way.
        if (ChangeLocationButton != null) SetClickable(ChangeLocationButton, false);
        changeLocationSoundSource?.PlaySound();
        changeLocationSoundSource = null;
        Resolve<LocationChangeManager>()?.BeginChangeLocation(sceneName, true);
        // For such doors both the live camera and the x in the saved scene data are set to zero,
        // so the two agree.
        if (!zeroCameraPosition) return;
        World.MainCamera?.GetComponent<CameraScenePosition>()?.ZeroPosition();
        var sceneData = Resolve<DataSaveManager>()?.GetData<TamGameData>()?.SceneData;
        if (sceneData != null) sceneData.CameraPositionX = 0f;
    }

    private static void SetClickable(InWorldButton button, bool on)
    {
        var sprite = button.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = on;
        var collider = button.GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = on;
    }
}
