/*
 * Checks that lerps write their interpolated value into the component on the same game object. The
 * colour and rect tests call ChangeValue directly, so the target must be found without a frame
 * having run first. The fade test goes the whole way instead: World.Step advances a Lerper, which
 * drives a CanvasGroupAlphaLerp, which sets the group's alpha.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Tessel.Lerps;

namespace Tessel.Tests.Lerps;

public class ComponentLerpTests
{
    private static readonly Color From = new(1f, 0f, 0f, 0f);
    private static readonly Color To = new(0f, 0f, 1f, 1f);
    /// <summary>
    /// A quarter of the way from From to To: red falls from 1 to 0.75, while blue and alpha rise
    /// from 0 to 0.25.
    /// </summary>
    private static readonly Color Quarter = new(0.75f, 0f, 0.25f, 0.25f);

    private readonly World world = new();

    public static TheoryData<string> ColorTargets => new() { "image", "text", "sprite" };

    [Theory]
    [MemberData(nameof(ColorTargets))]
    public void Colour_lerps_tint_their_component_and_clamp(string target)
    {
        var go = new GameObject("Thing");
        // A closure rather than a stored colour, so each assertion reads the component as it is at
        // that moment.
        Func<Color> read;
        Lerp<Color> lerp;
        switch (target)
        {
            case "image":
                var image = go.AddComponent<Image>();
                read = () => image.Color;
                lerp = go.AddComponent<ImageColorLerp>();
                break;
            case "text":
                var text = go.AddComponent<Text>();
                read = () => text.Color;
                lerp = go.AddComponent<TextColorLerp>();
                break;
            default:
                var sprite = go.AddComponent<SpriteRenderer>();
                read = () => sprite.Color;
                lerp = go.AddComponent<SpriteColorLerp>();
                break;
        }
        lerp.BeginValue = From;
        lerp.EndValue = To;

        lerp.ChangeValue(0.25f);
        Assert.Equal(Quarter, read());
        // A progress of 2 has to act as 1. Without the clamp red would come out at -1 and blue at
        // 2.
        lerp.ChangeValue(2f);
        Assert.Equal(To, read());
    }

    [Fact]
    public void A_lerper_fades_a_window_through_its_canvas_group_also_while_paused()
    {
        var window = new GameObject("Window");
        var group = window.AddComponent<CanvasGroup>();
        var fade = window.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        var lerper = window.AddComponent(new Lerper { Lerp = fade, LerpTime = 0.5f, UseUnscaledDeltaTime = true });
        // Nothing has asked for a run yet, so a passing frame must leave the window at the begin
        // value.
        world.Step(0.125f);
        Assert.Equal(0f, group.Alpha);

        // Scaled time now stands still; only the unscaled delta can move the fade, by 0.125 / 0.5
        // = 0.25 a step.
        world.Time.TimeScale = 0f;
        lerper.Increase();
        world.Step(0.125f);
        Assert.Equal(0.25f, group.Alpha);
        // Three more steps give 0.5, 0.75 and 1, and the run is over on the step that reaches 1.
        world.Step(0.125f);
        world.Step(0.125f);
        world.Step(0.125f);

        Assert.Equal(1f, group.Alpha);
        Assert.False(lerper.Began);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RectPositionLerp_slides_the_anchored_position_or_moves_the_object(bool anchored)
    {
        var go = new GameObject("Panel");
        var rect = go.AddComponent<RectTransform>();
        var lerp = go.AddComponent(new RectPositionLerp
        {
            BeginValue = new Vector3(0, -400, 5), EndValue = new Vector3(100, 0, 5), LerpAnchoredPosition = anchored,
        });

        // Halfway, x goes from 0 to 50 and y from -400 to -200, while z stays 5 because both ends
        // have it.
        lerp.ChangeValue(0.5f);

        if (anchored)
        {
            Assert.Equal(new Vector2(50, -200), rect.AnchoredPosition);
            Assert.Equal(Vector3.Zero, go.Transform.Position);
        }
        else
        {
            Assert.Equal(new Vector3(50, -200, 5), go.Transform.Position);
            Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        }
    }
}
