/*
 * Drives the colour picker through its sliders and the colour changer through begin and end, then
 * reads the outcome off the sprites and the pony record. A world has to exist first, made by
 * NewWorld or by BodyFixture; Panel then builds a picker, a changer that points at it and a state
 * manager. An edit runs as BeginColorChange, writes to the sliders or to the picker's Color, then
 * EndColorChange, where true denies and false applies. Near absorbs the float error of going
 * through HSV, while Assert.Equal is used where a colour must come back exactly.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Game.Flow;
using Game.Ponies.Appearance;
using Game.Ponies.Appearance.Colouring;
using Game.Save.Data;
using Game.Tests.Ponies.Appearance;
using Tessel.Cameras;

namespace Game.Tests.Ponies.Appearance.Colouring;

/// <summary>The HSV picker with its previews, and the colour changer's begin, deny and apply.</summary>
public sealed class ColourEditTests
{
    private sealed class Panel
    {
        /// <summary>
        /// The world is discarded, not read: the game objects below are created without naming one,
        /// so a current world must already exist when this runs.
        /// </summary>
        public Panel(World world)
        {
            var go = new GameObject("Picker");
            Slider NewSlider(string n) => new GameObject(n, go.Transform).AddComponent(new Slider());
            Image NewImage(string n) => new GameObject(n, go.Transform).AddComponent(new Image());
            Picker = go.AddComponent(new HSLColorPicker
            {
                HueSlider = NewSlider("Hue"),
                SaturationSlider = NewSlider("Saturation"),
                LightSlider = NewSlider("Light"),
                HueSliderHand = NewImage("Hue hand"),
                SaturationSliderHand = NewImage("Saturation hand"),
                LightSliderHand = NewImage("Light hand"),
                LightSliderBackground = NewImage("Light background"),
            });
            Changer = new GameObject("Changer").AddComponent(new ObjectColorChanger { ColorPicker = Picker });
            // Nothing hands this manager to the changer, yet an edit moves it: BeginColorChange
            // leads to ColorEditExact and EndColorChange back to ColorEdit.
            State = new GameObject("State").AddComponent<GameStateManager>();
            _ = world;
        }

        public HSLColorPicker Picker { get; }
        public ObjectColorChanger Changer { get; }
        public GameStateManager State { get; }
    }

    private static World NewWorld() => new(new ServiceRegistry());

    /// <summary>
    /// The colourable object reports the tint of the renderer beside it, so a wall made with alpha
    /// 0.5 starts an edit with that same alpha in ObjectStartColor.
    /// </summary>
    private static ColorizableSpriteObject Sprite(Color color)
    {
        var go = new GameObject("Wall");
        go.AddComponent(new SpriteRenderer { Color = color });
        return go.AddComponent(new ColorizableSpriteObject());
    }

    /// <summary>
    /// The tolerance of 0.0001 is far below one step of an 8-bit channel (about 0.0039), so a
    /// visible difference still fails.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 1e-4f, expected + 1e-4f);

    private static void Near(Color expected, Color actual)
    {
        Near(expected.R, actual.R);
        Near(expected.G, actual.G);
        Near(expected.B, actual.B);
        Near(expected.A, actual.A);
    }

    /// <summary>
    /// Each row is a colour with its expected hue, saturation and value, all from 0 to 1. For (0.6,
    /// 0.9, 0.3) the value is the largest channel, 0.9; the spread is 0.6, so saturation is 0.6 /
    /// 0.9 = 2/3; green leads, so hue is (2 + (0.3 - 0.6) / 0.6) / 6 = 0.25. Grey has no hue of its
    /// own and is expected at 0.
    /// </summary>
    public static TheoryData<Color, float, float, float> Colours() => new()
    {
        { new Color(1f, 0f, 0f), 0f, 1f, 1f },
        { new Color(0.5f, 0.5f, 0.5f), 0f, 0f, 0.5f },
        { new Color(0f, 0f, 0.4f), 2f / 3f, 1f, 0.4f },
        { new Color(0.6f, 0.9f, 0.3f), 0.25f, 2f / 3f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Setting_a_colour_moves_the_three_sliders_and_tints_the_previews(Color rgb, float hue, float saturation, float value)
    {
        NewWorld();
        var panel = new Panel(World.Current);
        var p = panel.Picker;
        p.Color = rgb;
        Near(hue, p.HueSlider!.Value);
        Near(saturation, p.SaturationSlider!.Value);
        Near(value, p.LightSlider!.Value);
        Near(rgb with { A = 1f }, p.Color);
        Near(Color.FromHsv(hue, 1f, 1f), p.HueSliderHand!.Color);
        // The saturation handle is a grey that runs from 0.5 at no saturation to 1 at full, so 2/3
        // gives about 0.833.
        var grey = saturation * 0.5f + 0.5f;
        Near(new Color(grey, grey, grey), p.SaturationSliderHand!.Color);
        Near(Color.FromHsv(hue, saturation, 1f), p.LightSliderBackground!.Color);
        Near(Color.FromHsv(hue, saturation, value), p.LightSliderHand!.Color);
    }

    [Fact]
    public void Pure_red_has_a_white_saturation_handle_and_a_red_value_background()
    {
        NewWorld();
        var p = new Panel(World.Current).Picker;
        p.Color = new Color(1f, 0f, 0f);
        Near(Color.White, p.SaturationSliderHand!.Color);
        Near(new Color(1f, 0f, 0f), p.LightSliderBackground!.Color);
    }

    [Fact]
    public void A_slider_moved_during_an_edit_recolours_the_object_at_once_and_nothing_without_one()
    {
        NewWorld();
        var panel = new Panel(World.Current);
        var changes = 0;
        panel.Picker.OnColorChange.AddListener(() => changes++);
        panel.Picker.HueSlider!.Value = 0.5f;
        Assert.Equal(0, changes); // no object attached: no event

        var wall = Sprite(new Color(1f, 0f, 0f));
        panel.Changer.BeginColorChange(wall);
        // Reset after the edit has begun, so that an event raised while the wall is being attached
        // can't pass for one raised by the slider.
        changes = 0;
        // The wall's red has already set saturation and value to 1, so moving hue alone to 1/3
        // gives pure green, and value 0.5 then halves its green channel.
        panel.Picker.HueSlider.Value = 1f / 3f;
        Near(new Color(0f, 1f, 0f), wall.Color);
        Assert.True(changes > 0);
        panel.Picker.LightSlider!.Value = 0.5f;
        Near(new Color(0f, 0.5f, 0f), wall.Color);
    }

    [Fact]
    public void Denying_restores_the_exact_start_colour_with_its_alpha_and_applying_keeps_the_picked_opaque_one()
    {
        NewWorld();
        var panel = new Panel(World.Current);
        // The half alpha tells the two endings apart: the picker only yields opaque colours, so a
        // denied edit can't pass by handing back what the picker shows.
        var start = new Color(0.3f, 0.6f, 0.9f, 0.5f);
        var wall = Sprite(start);
        panel.Changer.BeginColorChange(wall);
        Assert.Equal(GameStateManager.States.ColorEditExact, panel.State.State);
        Assert.Equal(start, panel.Changer.ObjectStartColor);
        panel.Picker.HueSlider!.Value = 0.1f;
        panel.Changer.EndColorChange(true);
        Assert.Equal(start, wall.Color);
        Assert.Equal(GameStateManager.States.ColorEdit, panel.State.State);
        Assert.Null(panel.Picker.ColorizableObject);

        panel.Changer.BeginColorChange(wall);
        panel.Picker.HueSlider.Value = 0.1f;
        // Read before the edit ends, because EndColorChange detaches the object from the picker.
        var picked = panel.Picker.Color;
        panel.Changer.EndColorChange(false);
        Assert.Equal(picked, wall.Color);
        Assert.Equal(1f, wall.Color.A);
        Assert.Null(panel.Changer.ColorizableObject);
    }

    [Fact]
    public void The_pony_bundles_store_their_colour_in_the_record_only_when_applied()
    {
        var f = new BodyFixture(Age.Child);
        var panel = new Panel(f.World);
        // The record's colour is cast so that the exact comparisons below are between two Color
        // values.
        var before = (Color)f.Record.HairColor;
        panel.Changer.BeginColorChange(f.Body.GetHairBundle()!);
        panel.Picker.Color = new Color(0.2f, 0.4f, 1f);
        Assert.Equal(before, (Color)f.Record.HairColor); // live on the body, not yet in the record
        panel.Changer.EndColorChange(false);
        Near(new Color(0.2f, 0.4f, 1f), f.Record.HairColor);

        panel.Changer.BeginColorChange(f.Body.GetEyesBundle()!);
        panel.Picker.Color = new Color(0.9f, 0.1f, 0.1f);
        panel.Changer.EndColorChange(false);
        Near(new Color(0.9f, 0.1f, 0.1f), f.Record.EyesColor);
        // The hair is checked again after the eyes are applied, since a bundle that wrote to the
        // wrong field of the record would show up here.
        Near(new Color(0.2f, 0.4f, 1f), f.Record.HairColor);

        var bodyBefore = (Color)f.Record.BodyColor;
        panel.Changer.BeginColorChange(f.Body.GetBodyBundle()!);
        panel.Picker.Color = new Color(0.1f, 0.9f, 0.1f);
        panel.Changer.EndColorChange(true);
        Assert.Equal(bodyBefore, (Color)f.Record.BodyColor);
    }

    [Fact]
    public void An_empty_bundle_reports_black()
    {
        NewWorld();
        // The bundle is given no sprite renderers, so it has no tint to report and must fall back
        // to black instead of failing.
        var bundle = new GameObject("Empty").AddComponent(new ColorizableSpriteBundle());
        Assert.Equal(Color.Black, bundle.Color);
    }

    [Fact]
    public void An_object_that_brings_the_camera_holds_the_panning_still_until_the_edit_ends()
    {
        NewWorld();
        var panel = new Panel(World.Current);
        // Neither the changer nor the wall is handed this camera, so the edit has to find it by
        // itself.
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent(new Camera());
        var pan = camera.AddComponent(new SmoothPanningCamera());
        var wall = Sprite(Color.White);
        wall.MoveCameraToObject = true;
        wall.Transform.Position = new Vector3(4f, 1f, 5f);
        panel.Changer.BeginColorChange(wall);
        Assert.False(pan.MouseInputEnabled);
        // The test adds no SmoothMover itself, so one must be on the camera by the time the edit
        // has begun. Only X is compared with the wall's 4; the Y and Z of the target are left
        // open.
        Assert.Equal(4f, camera.GetComponent<Tessel.Motion.SmoothMover>()!.TargetPosition.X);
        panel.Changer.EndColorChange(false);
        Assert.True(pan.MouseInputEnabled);
    }
}
