using System.Numerics;
using Engine;
using Game.Localization;

namespace Game.Ponies;

/// <summary>
/// The player's side of a talk with a pony: the phrases fly in from around the corner as a column of buttons
/// and drop away when the talk ends. One per scene.
/// </summary>
public sealed class PonyDialogWindowUI : Component, IAwake, IDestroy
{
    /// <summary>Buttons start somewhere within this distance of the column's corner.</summary>
    public const float StartRadius = 200f;
    public const float ColumnX = 20f;
    public const float FirstY = 200f;
    public const float RowStep = 100f;

    /// <summary>Where ending buttons fall to, and how long they take before they go.</summary>
    public static readonly Vector2 DropTarget = new(0f, -1000f);
    public const float DropSeconds = 1f;

    public Prefab? phraseTemplate;
    public Pony? pony;
    public List<PlayerPhraseButtonUI> buttons = new();

    #pragma warning disable IDE1006 // the name the game's design gives it
    public static PonyDialogWindowUI? instance => World.CurrentOrNull?.Singletons.Get<PonyDialogWindowUI>();
    #pragma warning restore IDE1006

    /// <summary>Whether the window is talking to this pony.</summary>
    public static bool TalksTo(Pony p) => instance is { } w && w.pony == p;

    public void Awake() => World.Singletons.Claim(this);

    public void OnDestroy() => World.Singletons.ClearIf(this);

    /// <summary>Ends any running talk, then the window is about this pony.</summary>
    public void SetPony(Pony? p)
    {
        EndDialog();
        pony = p;
    }

    /// <summary>Lays out the player's phrases, the first at the top, and brings the camera close to the pony.</summary>
    public void BeginDialog()
    {
        if (pony == null || pony.dialogTree == null || phraseTemplate == null) return;
        var keys = pony.dialogTree.GetKeys();
        var parent = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[keys.Count - 1 - i];
            var button = Instantiate(phraseTemplate, parent).GetComponent<PlayerPhraseButtonUI>();
            if (button == null) continue;
            button.phraseKey = key;
            if (button.textLabel != null) button.textLabel.Value = key.Localize();
            var angle = Random.Range(0f, 2f * MathF.PI);
            var r = StartRadius * MathF.Sqrt(Random.Range(0f, 1f));
            if (button.rtr != null) button.rtr.AnchoredPosition = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            button.targetPosition = new Vector2(ColumnX, FirstY + RowStep * i);
            buttons.Add(button);
        }
        World.Singletons.Get<IPonyCloseUp>()?.CloseUp(pony.Position);
    }

    /// <summary>Every button drops away and goes a second later; the window talks to nobody.</summary>
    public void EndDialog()
    {
        foreach (var button in buttons)
        {
            if (!button.IsAlive()) continue;
            button.targetPosition = DropTarget;
            if (button.button != null) button.button.Interactable = false;
            Destroy(button.GameObject, DropSeconds);
        }
        buttons.Clear();
        pony = null;
    }

    public void SayPhraseToPony(string key) => pony?.dialogTree?.EnterPhrase(key);
}
