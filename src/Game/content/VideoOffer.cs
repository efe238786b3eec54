using System.Numerics;
using Engine;
using Engine.UI;
using Game.Ads;
using Game.Localization;

namespace Game.Content;

/// <summary>
/// The video button beside the ruby balance, there while a rewarded video is ready, and its question: watch a
/// short video for a ruby?
/// </summary>
public static class VideoOffer
{
    /// <summary>The question's canvas: over the HUD, the portraits, the bubbles and the editor, with the pony questions.</summary>
    public const int QuestionOrder = Portraits.PoniesHudUi.QuestionsOrder;

    public static RewardedVideoUI Build(Transform hud, Vector2 position)
    {
        var button = UiKit.Button("Video button", hud, new Vector2(0, 1), position, new Vector2(96, 96), "ads/video");
        // The question has a canvas of its own over the interface: in the HUD's, the buttons built after it (the
        // store buttons, paint) were drawn over it and its dim.
        var layer = UiKit.CanvasBeside(hud, "Video offer", QuestionOrder);
        var question = UiKit.Picture("Video question", layer.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 460), "ui/panel", UiKit.Cream);
        question.PreserveAspect = false;
        UiKit.Picture("Ruby", question.Transform, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(110, 110), "ui/ruby");
        UiKit.Label("Text", question.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(720, 140),
            "HouseAds.VideoOffer".Localize(), 44, bold: true);
        var yes = UiKit.Button("Yes", question.Transform, new Vector2(0.5f, 0), new Vector2(-120, 60), new Vector2(130, 130), "ui/yes");
        var no = UiKit.Button("No", question.Transform, new Vector2(0.5f, 0), new Vector2(120, 60), new Vector2(130, 130), "ui/no");
        question.GameObject.SetActive(false);
        Kit.DimBehind.Add(question.GameObject);

        button.OnClick.AddListener(() => question.GameObject.SetActive(true));
        no.OnClick.AddListener(() => question.GameObject.SetActive(false));
        var offer = hud.GameObject.AddComponent(new RewardedVideoUI { ShowVideoButton = button.GameObject, YesButton = yes });
        // The offer takes over the yes button's listeners when it is enabled, so the question closes on its event.
        offer.VideoRequestedEvent.AddListener(() => question.GameObject.SetActive(false));
        return offer;
    }
}
