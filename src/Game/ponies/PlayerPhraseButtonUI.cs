using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Ponies;

/// <summary>One thing the player can say, as a button gliding to its place in the dialog window.</summary>
public sealed class PlayerPhraseButtonUI : Component, IAwake, IUpdate
{
    /// <summary>How fast a button closes in on its place, per second.</summary>
    public const float Speed = 6f;

    public string phraseKey = "";
    public RectTransform? rtr;
    public Vector2 targetPosition;
    public Text? textLabel;
    public Button? button;

    public void Awake()
    {
        rtr ??= GetComponent<RectTransform>();
        button ??= GetComponent<Button>();
        textLabel ??= GetComponentInChildren<Text>(true);
        button?.OnClick.AddListener(OnClick);
    }

    public void Update()
    {
        if (rtr == null) return;
        rtr.AnchoredPosition = Vector2.Lerp(rtr.AnchoredPosition, targetPosition, Math.Clamp(Speed * Time.DeltaTime, 0f, 1f));
    }

    public void OnClick() => PonyDialogWindowUI.instance?.SayPhraseToPony(phraseKey);
}
