using System.Collections;
using Engine;
using Engine.Routines;
using Engine.UI;
using Tessel.Events;

namespace Game.Ads;

/// <summary>
/// The offer of a rewarded video: its button is there exactly while a video is loaded, and the yes button of
/// its question starts the video a few frames later.
/// </summary>
public sealed class RewardedVideoUI : Component, IEnable, ILateUpdate
{
    public GameObject? ShowVideoButton;
    public Button? YesButton;

    /// <summary>Fired when the player says yes, before the video starts (the question closes on it).</summary>
    public EventList VideoRequestedEvent { get; } = new();

    private bool adShouldBeShown;

    public void OnEnable()
    {
        if (YesButton == null) return;
        YesButton.OnClick.RemoveAllListeners();
        YesButton.OnClick.AddListener(() =>
        {
            adShouldBeShown = true;
            VideoRequestedEvent.Invoke();
        });
    }

    public void LateUpdate()
    {
        var ads = AdManager.Instance;
        var loaded = ads is { RewardedVideoLoaded: true };
        if (!adShouldBeShown)
        {
            if (ShowVideoButton != null && ShowVideoButton.ActiveSelf != loaded) ShowVideoButton.SetActive(loaded);
            return;
        }
        if (!loaded) return;
        adShouldBeShown = false;
        StartCoroutine(ShowAfterThreeFrames());
    }

    private IEnumerator ShowAfterThreeFrames()
    {
        for (var i = 0; i < 3; i++) yield return WaitForEndOfFrame.Instance;
        Resolve<AdManager>()?.ShowRewardedVideo();
    }
}
