/*
 * Checks the four age templates that pony bodies are made from: the jointed skeleton, item slots,
 * mouth and eyelid pictures, height, colouring, lookup by path and the stink effect. Tests of
 * structure read the fixture's body as soon as it is built, and run once per age through Ages.
 * Those on standing height and puffs first step the simulation, because physics and particles need
 * time to show a result.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Ponies;
using Game.Ponies.Appearance;
using Game.Save.Data;

namespace Game.Tests.Ponies.Appearance;

public class BodyTemplateTests
{
    public static TheoryData<Age> Ages => new() { Age.Baby, Age.Child, Age.Teen, Age.Adult };

    [Theory]
    [MemberData(nameof(Ages))]
    public void Every_age_is_a_torso_head_two_hands_and_two_legs_on_limited_motorised_hinges(Age age)
    {
        var f = new BodyFixture(age);
        var b = f.Body;
        // The torso is left out because it has no hinge here: it is the body that all five limbs
        // hang from directly, with no limb hanging from another.
        var joints = new[] { b.Head!, b.RightHand!, b.LeftHand!, b.RightLeg!, b.LeftLeg! };

        Assert.NotNull(b.Torso);
        // Five hinged bodies and the torso make six. Distinct lowers the count if two hinges share
        // a rigidbody or one sits on the torso itself.
        Assert.Equal(6, joints.Select(j => j.AttachedRigidbody).Append(b.Torso).Distinct().Count());
        Assert.All(joints, j =>
        {
            Assert.Same(b.Torso, j.ConnectedBody);
            Assert.True(j.UseLimits && j.UseMotor);
            Assert.NotNull(j.Transform.Find("Sprite"));
        });
        Assert.NotNull(b.Wings!.GetComponent<Wings>());
        Assert.NotNull(b.Horn);
        Assert.NotNull(b.Shadow);
        Assert.NotNull(b.StinkObject);
        Assert.NotNull(b.SleepFX);
        Assert.Equal(2, b.eyes.Length);
        Assert.Equal(2, f.Eyes.Eyelids.Length);
        // Eyelid pictures are picked by casting Eyes.State to an index, so a bundle that is too
        // short would leave a state without a picture.
        Assert.Equal(4, f.Eyes.eyeLidsBundle.Sprites!.Length);
    }

    [Theory]
    [MemberData(nameof(Ages))]
    public void Worn_item_slots_start_empty_and_every_mouth_bundle_has_pictures(Age age)
    {
        var f = new BodyFixture(age);
        var b = f.Body;
        var slots = new[]
        {
            b.Hat, b.Glasses, b.CutieMark, b.NeckItem, b.EarringLeft, b.EarringRight, b.ChestItemBody,
            b.ChestItemLeftShoulder, b.ChestItemRightShoulder, b.HandItemLeft, b.HandItemRight, b.LegItemLeft,
            b.LegItemRight, b.FaceItem,
        };
        // IsType fails on null, so a slot whose renderer is missing is not mistaken for an empty
        // one.
        Assert.All(slots, s => Assert.Null(Assert.IsType<SpriteRenderer>(s).Sprite));
        var m = f.Mouth;
        Assert.All(new[] { m.LaughMouthSpriteBundle, m.SmileMouthSpriteBundle, m.NormalMouthSpriteBundle, m.SadMouthSpriteBundle,
            m.SleepMouthSpriteBundle, m.HrumMouthSpriteBundle }, bundle => Assert.True(bundle.Sprites!.Length >= 2));
        // Crying needs a third picture because vomiting shows the one at index 2 of this bundle.
        Assert.True(m.CryMouthSpriteBundle.Sprites!.Length >= 3);
        Assert.Equal(2, m.Cheeks.Length);
    }

    [Fact]
    public void A_baby_is_small_and_an_adult_tall_and_each_stands_on_the_floor()
    {
        var heights = new List<float>();
        foreach (var age in new[] { Age.Baby, Age.Child, Age.Teen, Age.Adult })
        {
            var f = new BodyFixture(age);
            // Gives the body time to drop onto the floor and come to rest before it is measured.
            f.Seconds(4f);
            var headTop = f.Body.HeadPosition.Y;
            // The floor height cancels out when heights are put in order, but not in the ratio at
            // the end, so it has to match the fixture's floor.
            var floorTop = -2f;
            heights.Add(headTop - floorTop);
            // Upright and resting: the torso does not tip and nothing slides.
            Assert.InRange(f.Body.Torso!.Rotation, -3.5f, 3.5f);
            Assert.InRange(f.Body.Transform.Position.X, -0.05f, 0.05f);
            Assert.InRange(f.Body.GetComponent<Rigidbody2D>()!.Velocity.Length(), 0f, 0.05f);
        }
        // Heights were added from youngest to oldest, so equality with the sorted list means they
        // never fall with age. Equal neighbours would pass, hence the ratio check that follows.
        Assert.Equal(heights.Order(), heights);
        Assert.True(heights[^1] > 1.6f * heights[0]);
    }

    [Fact]
    public void Colours_tint_the_body_hair_and_eyes_but_never_the_outlines()
    {
        var f = new BodyFixture(Age.Teen);
        var pink = new Color(1f, 0.7f, 0.8f);
        f.Body.GetBodyBundle()!.Color = pink;
        f.Body.GetHairBundle()!.Color = new Color(0.5f, 0.3f, 0.9f);
        f.Body.GetEyesBundle()!.Color = new Color(0.2f, 0.6f, 0.3f);

        var torso = f.Body.Torso!.Transform.Find("Sprite")!;
        Assert.Equal(pink, torso.GameObject.GetComponent<SpriteRenderer>()!.Color);
        // Passing true takes in inactive children, so outlines of hidden parts are checked too. A
        // renderer without a sprite yields null, which is not equal to true, and is skipped.
        Assert.All(f.Body.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.Sprite?.Name.EndsWith("_outline") == true),
            r => Assert.Equal(Color.White, r.Color));
        // An empty bundle would accept a colour and tint nothing, so both must hold renderers.
        Assert.NotEmpty(f.Body.GetHairBundle()!.SpriteRenderers);
        Assert.NotEmpty(f.Body.GetEyesBundle()!.SpriteRenderers);
    }

    [Fact]
    public void Templates_are_found_by_path_once_registered()
    {
        var world = new World();
        PonyBodyTemplates.Register(world);
        // Same asks for the identical object: the path must lead to the very template that For
        // hands out, not to a copy.
        Assert.Same(PonyBodyTemplates.For(Age.Teen), Resources.Load("Prefabs/Ponies/Bodies/TeenBody"));
        Assert.Equal(4, Resources.LoadAll(PonyBodyTemplates.Folder).Count);
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.00005f, false, 0f)]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(1f, true, 1f)]
    public void Stink_strength_sets_the_puff_rate_and_nothing_at_all_stops_it(float strength, bool playing, float share)
    {
        var f = new BodyFixture();
        // The effect is switched on first, so the cases at 0 and 0.00005 prove that a running
        // effect is stopped, not just that it never started.
        f.Body.SetStink(0.7f);
        f.Body.SetStink(strength);
        var stink = f.Body.StinkObject!;
        var effect = stink.GetComponent<ParticleSystem>()!;

        Assert.Equal(playing, effect.IsPlaying);
        // The rate runs linearly from MinRate to MaxRate, so strength 0.5 gives the midpoint of
        // the two.
        if (playing) Assert.Equal(stink.MinRate + (stink.MaxRate - stink.MinRate) * share, effect.RateOverTime, 4);
        f.Seconds(3f);
        Assert.Equal(playing, effect.ParticleCount > 0);
    }
}
