using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Ponies;
using Game.Ponies.Appearance.Creation;
using Game.Save.Data;
using Tessel.Lerps;

namespace Game.UI;

/// <summary>
/// A pony's portrait on the HUD: its face in its colours with an expression by mood (or the death face), a badge
/// of the location it lives in when that is elsewhere, or an arrow circling the portrait toward the pony. Selected,
/// it opens the needs panel and its row of sub-buttons: edit and talk for a living pony, bury and resurrect for a
/// dead one.
/// </summary>
public sealed partial class PonyPortrait : Component, IAwake, IUpdate, IDestroy, IPonyPortrait, IPonyPortraitLook
{
    /// <summary>The portrait starts listening to its pony this long after it is made, once the pony is assigned.</summary>
    public const float SubscribeDelay = 0.1f;

    public GameObject? DeathFace;
    public GameObject? CryFace;
    public GameObject? SadFace;
    public GameObject? PokerFace;
    public GameObject? SmileFace;
    public GameObject? HappyFace;
    public Image? Head;
    public Image? Hair;
    public Button? EditPonyButton;
    public Toggle? OpenPonyDialogToggle;
    public Button? RipPonyButton;
    public Button? RessurectPonyButton;
    public GameObject? Arrow;
    public Pony? Pony;
    public PonyHud? PonyHud;
    public PoniesHud? PoniesHudUI;
    public Lerper? SubbuttonsLerper;
    public Image? PonyLocationImage;
    public LocationIcon[] LocationIcons = Array.Empty<LocationIcon>();
    public GameObject? CurrentFace;
    public Toggle? toggle;
    public float arrowDistance;
    public bool deadButtonsShowed;
    public Image? ActiveImage;

    private float subscribeIn = -1f;
    private bool subscribed;
    private Action? nextDecreasingEnd;

    public void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(OnValueChanged);
        Transform.Find("Selected")?.GameObject.GetComponent<Button>()?.OnClick.AddListener(OnUnselect);
        EditPonyButton?.OnClick.AddListener(OnEditClick);
        RipPonyButton?.OnClick.AddListener(OnRipClick);
        RessurectPonyButton?.OnClick.AddListener(OnRessurectClick);
        OpenPonyDialogToggle?.OnValueChanged.AddListener(OnDialogClick);
        SubbuttonsLerper?.DecreasingEndEvent.AddListener(RunNextDecreasingEnd);
        var arrow = Arrow?.GetComponent<RectTransform>();
        if (arrow != null) arrowDistance = arrow.AnchoredPosition.X;
        subscribeIn = SubscribeDelay;
    }

    public void OnDestroy()
    {
        if (subscribed && Pony.IsAlive()) Pony!.OnDisablePony.RemoveListener(OnPonyDisabled);
        if (Pony != null && Pony.PonyPortrate == this) Pony.PonyPortrate = null;
    }

    /// <summary>Whether this is the portrait whose needs panel is open.</summary>
    public bool IsSelected => ActiveImage != null && ActiveImage.Enabled;

    /// <summary>Head and hair in the pony's body and hair colours, open eyes in its eye colour, closed ones in its coat.</summary>
    public void SetFacesColors()
    {
        if (Pony == null) return;
        var d = Pony.ponyData;
        if (Head != null) Head.Color = d.BodyColor;
        if (Hair != null) Hair.Color = d.HairColor;
        foreach (var image in Tinted(Hair)) image.Color = d.HairColor;
        var horn = Head?.Transform.Parent?.Find("Horn");
        foreach (var image in horn?.GameObject.GetComponentsInChildren<Image>(true) ?? [])
            if (image.GameObject.Name == "Horn fill") image.Color = d.BodyColor;
        foreach (var face in Faces)
        {
            if (face == null) continue;
            var eyes = face == DeathFace ? d.BodyColor : d.EyesColor;
            foreach (var image in face.GetComponentsInChildren<Image>(true))
            {
                if (image.GameObject.Name == "Eyes") image.Color = eyes;
                else if (image.GameObject.Name == "Lid") image.Color = d.BodyColor;
            }
        }
    }

    // The hair's other fills (the back of the mane) take the hair colour too.
    private static IEnumerable<Image> Tinted(Image? hair)
    {
        if (hair == null) yield break;
        var parent = hair.Transform.Parent;
        if (parent == null) yield break;
        foreach (var child in parent.Children)
            if (child.GameObject.Name == "Hair back" && child.GameObject.GetComponent<Image>() is { } back) yield return back;
    }

    /// <summary>The pony's looks changed (the appearance editor applied): mane and colours follow.</summary>
    public void UpdateLook()
    {
        PortraitLook.Dress(this);
        SetFacesColors();
    }

    private IEnumerable<GameObject?> Faces => [DeathFace, CryFace, SadFace, PokerFace, SmileFace, HappyFace];

    public void EnableFace()
    {
        Log.Info("Toggle is on: " + IsSelected);
        if (Pony == null) return;
        var d = Pony.ponyData;
        if (d.state == State.Death && !deadButtonsShowed)
        {
            ShowFace(DeathFace);
            if (IsSelected) HideSubbuttonsThen(ShowDeathButtons);
            return;
        }
        if (deadButtonsShowed) HideSubbuttonsThen(ShowAliveButtons);
        if (d.state == State.Death) ShowFace(DeathFace);
        else ShowFace(FaceFor(d.mood));
    }

    /// <summary>The face of a mood: crying, sad, poker, smile, and the happy face for laughing and anything else.</summary>
    public GameObject? FaceFor(Mood mood) => mood switch
    {
        Mood.Crying => CryFace,
        Mood.Sad => SadFace,
        Mood.Normal => PokerFace,
        Mood.Good => SmileFace,
        _ => HappyFace,
    };

    private void ShowFace(GameObject? face)
    {
        if (CurrentFace != null && CurrentFace != face) CurrentFace.SetActive(false);
        face?.SetActive(true);
        CurrentFace = face;
    }

    private void HideSubbuttonsThen(Action then)
    {
        nextDecreasingEnd = then;
        if (SubbuttonsLerper == null || !SubbuttonsLerper.GameObject.ActiveInHierarchy)
        {
            // A row that is not showing has nothing to hide: swap the layout at once.
            RunNextDecreasingEnd();
            return;
        }
        SubbuttonsLerper.Decrease();
        if (SubbuttonsLerper.Progress <= 0f && !SubbuttonsLerper.Began) RunNextDecreasingEnd();
    }

    private void RunNextDecreasingEnd()
    {
        var run = nextDecreasingEnd;
        nextDecreasingEnd = null;
        run?.Invoke();
    }

    private void ShowDeathButtons() => SwapLayout(true);

    private void ShowAliveButtons() => SwapLayout(false);

    private void SwapLayout(bool dead)
    {
        deadButtonsShowed = dead;
        if (!IsSelected) return;
        OnValueChanged(true);
    }

    /// <summary>The portrait was selected or let go: the needs panel and the sub-buttons follow.</summary>
    public void OnValueChanged(bool value)
    {
        if (OpenPonyDialogToggle != null) OpenPonyDialogToggle.IsOn = false;
        if (Pony != null && PonyDialogWindowUI.TalksTo(Pony)) PonyDialogWindowUI.instance!.EndDialog();
        // A pony that is not in the scene cannot be talked to; one that is again can.
        if (Pony != null && OpenPonyDialogToggle != null) OpenPonyDialogToggle.Interactable = Pony.GameObject.ActiveInHierarchy && Pony.EnableBody;
        if (!value)
        {
            SubbuttonsLerper?.Decrease();
            return;
        }
        UpdateHudValues();
        if (Pony != null && Pony.ponyData.Location == World.Scenes.ActiveSceneName)
        {
            var dead = Pony.ponyData.state == State.Death;
            deadButtonsShowed = dead;
            SetShown(EditPonyButton, !dead);
            SetShown(RipPonyButton, dead);
            SetShown(RessurectPonyButton, dead);
            if (dead && OpenPonyDialogToggle != null) OpenPonyDialogToggle.IsOn = false;
            SetShown(OpenPonyDialogToggle, !dead);
            if (!Pony.RessurectionBegan) SubbuttonsLerper?.Increase();
        }
        PonyHud?.Lerper?.Increase();
    }

    /// <summary>"Selected" was clicked: the panel and the sub-buttons close and the portrait is let go.</summary>
    public void OnUnselect()
    {
        PonyHud?.Lerper?.Decrease();
        SubbuttonsLerper?.Decrease();
        // Letting the toggle go too, so the next click on the portrait opens the panel again.
        if (toggle != null && toggle.IsOn) toggle.IsOn = false;
    }

    private void OnEditClick()
    {
        if (Pony == null) return;
        if (PonyDialogWindowUI.TalksTo(Pony)) PonyDialogWindowUI.instance!.EndDialog();
        if (OpenPonyDialogToggle != null) OpenPonyDialogToggle.IsOn = false;
        World.Singletons.Get<PonyAppereanceEditor>()?.Begin(Pony);
        // The needs panel and the row make way for the editor.
        OnUnselect();
    }

    public void OnDialogClick(bool newState)
    {
        var window = PonyDialogWindowUI.instance;
        if (window == null || Pony == null) return;
        if (window.pony == Pony) window.EndDialog();
        if (newState && Pony.ponyData.state is not (State.Sleep or State.Death) && Pony.EnableBody)
        {
            window.SetPony(Pony);
            window.BeginDialog();
        }
    }

    private void OnRipClick()
    {
        if (Pony != null) PoniesHudUI?.OpenSendPonyToParadiseQuestion(Pony);
    }

    private void OnRessurectClick()
    {
        if (Pony != null) PoniesHudUI?.OpenRessurectionQuestion(Pony);
    }

    public void UpdateHudValues()
    {
        if (IsSelected && Pony != null) PonyHud?.UpdateValues(Pony.ponyData);
    }

    public void UpdateLocationIcon()
    {
        if (Pony == null) return;
        var location = Pony.ponyData.Location;
        var elsewhere = location != World.Scenes.ActiveSceneName;
        Arrow?.SetActive(!elsewhere);
        if (PonyLocationImage == null) return;
        PonyLocationImage.Enabled = elsewhere;
        if (elsewhere) PonyLocationImage.Sprite = Array.Find(LocationIcons, i => i.LocationName == location)?.Icon;
    }

    public void Update()
    {
        if (subscribeIn >= 0f)
        {
            subscribeIn -= Time.DeltaTime;
            if (subscribeIn < 0f) SubscribeToPony();
        }
        if (Pony == null) return;
        // A pony that grew up shows its new head.
        if (PortraitLook.FaceOf(this) is { ShownAge: { } shown } && shown != Pony.ponyData.age) UpdateLook();
        if (Pony.RessurectionBegan && Shown(RipPonyButton))
        {
            SetShown(RipPonyButton, false);
            SetShown(RessurectPonyButton, false);
            SetShown(EditPonyButton, false);
            SetShown(OpenPonyDialogToggle, false);
        }
        else if (!Shown(EditPonyButton) && Pony.ponyData.state != State.Death && !Pony.RessurectionBegan)
        {
            SetShown(EditPonyButton, true);
            SetShown(OpenPonyDialogToggle, true);
        }
        // A pony still in its egg when the portrait was selected can be talked to once it hatches.
        if (OpenPonyDialogToggle != null)
        {
            var talkable = Pony.GameObject.ActiveInHierarchy && Pony.EnableBody;
            if (OpenPonyDialogToggle.Interactable != talkable) OpenPonyDialogToggle.Interactable = talkable;
        }
        if (Arrow != null && Arrow.ActiveSelf) AimArrow();
    }

    private void SubscribeToPony()
    {
        if (subscribed || !Pony.IsAlive()) return;
        Pony!.OnDisablePony.AddListener(OnPonyDisabled);
        subscribed = true;
    }

    private void OnPonyDisabled(Pony _)
    {
        if (IsSelected) OnUnselect();
    }

    private static bool Shown(Component? c) => c != null && c.GameObject.ActiveSelf;

    private static void SetShown(Component? c, bool shown)
    {
        if (c != null && c.GameObject.ActiveSelf != shown) c.GameObject.SetActive(shown);
    }
}
