/*
 * Feeds the ruby property to the inherited balance display and switches the video button's pulse
 * through its lerper's Enabled flag. Start records the button's scale, and stopping the pulse
 * writes it back.
 */
using System.Numerics;
using Engine;
using Tessel.Lerps;
using Tessel.Properties;

namespace Game.Economy;

/// <summary>The ruby balance on the screen, with the button that offers a video for rubies; one per scene.</summary>
public sealed class RubyDisplay : BalanceDisplay, IAwake, IDestroy
{
    public GameObject? ShowVideoButton;
    public Lerper? VideoButtonLerper;

    /// <summary>
    /// Holds (1, 1, 1) until Start reads the button's own scale, so a stop before Start would
    /// resize a button scaled 0.8 to 1.
    /// </summary>
    private Vector3 defaultShowVideoButtonScale = Vector3.One;

    public static RubyDisplay? Instance => World.CurrentOrNull?.Singletons.Get<RubyDisplay>();

    protected override Property? Balance => Resolve<MasterOfCoin>()?.RubyValue;

    public bool VideoButtonPulsing => VideoButtonLerper != null && VideoButtonLerper.Enabled;

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
    }

    public override void Start()
    {
        if (ShowVideoButton != null) defaultShowVideoButtonScale = ShowVideoButton.Transform.LocalScale;
        base.Start();
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void StartVideoButtonAnimation()
    {
        if (VideoButtonLerper != null) VideoButtonLerper.Enabled = true;
    }

    public void StopVideoButtonAnimation()
    {
        if (VideoButtonLerper != null)
        {
            VideoButtonLerper.Reset();
            VideoButtonLerper.Enabled = false;
        }
        // Written after the lerper's reset, so the recorded scale wins over whatever the reset
        // left; it also applies when no lerper is assigned.
        if (ShowVideoButton != null) ShowVideoButton.Transform.LocalScale = defaultShowVideoButtonScale;
    }
}
