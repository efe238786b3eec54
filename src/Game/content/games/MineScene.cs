/*
 * Assembles the mine, where a pick wears down a rock for coins and better picks can be bought.
 * Build sets up the camera, the cave and the shared frame, then makes the rock with its hardness
 * bar, and last the pick, which needs the finished rock to strike. The Picks table supplies the
 * levels, and its first row also sets what the rock pays at the start. The methods here only build
 * and connect; striking, paying and selling are left to the components they fill, which receive
 * the bar, the texts and the offer panel as references.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Economy;
using Game.Games;
using Game.Localization;
using Game.Ponies;
using Tessel.Audio;
using Tessel.Lerps;
using Tessel.Properties;
using Tessel.Spawners;

namespace Game.Content.Games;

/// <summary>
/// The mine: a rock in a lamp-lit cave with its hardness bar, and the pick beside it. Taps on the rock or the
/// pick (or Space) swing the pick; better picks are offered on the right for coins.
/// </summary>
public static class MineScene
{
    public const string Name = SceneNames.Mine;

    /// <summary>
    /// One number feeds the rock's starting and greatest hardness and the bar's maximum, so a whole
    /// rock and a full bar agree. With the damages in Picks, a rock takes 100 hits of the wooden
    /// pick, 25 of the iron one (100 / 4) and 9 of the crystal one (100 / 12, rounded up).
    /// </summary>
    public const int OreHardness = 100;
    /// <summary>
    /// Applied to the rock's pictures and not to the rock object, because the pop-up animation
    /// drives the object's own scale and ends at one.
    /// </summary>
    public const float OreScale = 1.25f;
    public const float PlayZ = PonyConstants.PlayLayerZ;
    public static readonly Vector3 CameraSpot = new(0f, 0f, -6f);
    public static readonly Vector3 OreSpot = new(-1.6f, -1.7f, PlayZ);
    /// <summary>
    /// The point the pick turns about, 0.1 nearer the camera than the rock so that the pick passes
    /// in front of it.
    /// </summary>
    public static readonly Vector3 PickPivot = new(1.3f, -1.5f, PlayZ - 0.1f);
    /// <summary>
    /// With StruckAngle this gives a swing of 80 degrees, from -35 to 45, covered in StrikeSeconds.
    /// </summary>
    public const float RaisedAngle = -35f;
    public const float StruckAngle = 45f;
    public const float StrikeSeconds = 0.09f;

    /// <summary>The pick levels, cheapest first: (name key, picture, damage a hit, coins a crack, price).</summary>
    public static readonly (string Key, string Sprite, int Damage, int Gold, int Price)[] Picks =
    [
        ("Mine.WoodenPick", "games/mine/pick_wood", 1, 5, 0),
        ("Mine.StonePick", "games/mine/pick_stone", 2, 8, 200),
        ("Mine.IronPick", "games/mine/pick_iron", 4, 12, 800),
        ("Mine.GoldenPick", "games/mine/pick_gold", 7, 20, 2500),
        ("Mine.CrystalPick", "games/mine/pick_crystal", 12, 30, 7000),
    ];

    public static void Build(World world)
    {
        UiKit.MainCamera(CameraSpot, Color.FromHex("#5b4a63"));
        UiKit.WorldSprite("Cave", "games/mine/cave", new Vector3(0, 0.6f, 9f), new Vector3(2.1f, 2.1f, 1f), -100);
        var sprites = SpriteLibrary.Of(world);

        // Without the score the frame leaves out the live score and the game-over window, and the
        // coin balance stays in view, where the player can compare it with the price of the next
        // pick.
        var frame = MinigameFrame.Build(world, withTimer: false, "Mine.TapToMine", withScore: false);
        var canvas = frame.Canvas.Transform;
        var hint = frame.Hint;
        var ore = Ore(world, sprites, canvas);
        // The first change of hardness shows that the player has found out how to play. The
        // listener stays attached, and later calls merely hide a hint that is already hidden.
        ore.Hardness.OnValueChangedEvent.AddListener(_ => hint.SetActive(false));
        Pick(sprites, canvas, ore);
    }

    /// <summary>
    /// Builds the rock from the ground up and adds the Ore component last, since its initializer
    /// needs the pictures, the animation, the coin spout, the sound and the bar.
    /// </summary>
    private static Ore Ore(World world, SpriteLibrary sprites, Transform canvas)
    {
        var go = new GameObject("Ore");
        go.Transform.Position = OreSpot;
        // Holds the pictures of the rock's states in the order of their file numbers, 0 to 3. A
        // longer array needs a further picture with the next number. This method hides none of
        // them, so choosing the one to show is up to the Ore component.
        var conditions = new GameObject[4];
        for (var i = 0; i < conditions.Length; i++)
        {
            var picture = new GameObject("Condition " + i, go.Transform);
            picture.Transform.LocalScale = new Vector3(OreScale, OreScale, 1f);
            picture.AddComponent(new SpriteRenderer { Sprite = sprites.Get("games/mine/ore_" + i), SortingOrder = 0 });
            conditions[i] = picture;
        }
        // A fresh rock pops up out of the ground.
        var pop = go.AddComponent(new ScaleLerp { BeginValue = new Vector3(0.2f, 0.2f, 1f), EndValue = Vector3.One });
        // Starts disabled, so building the scene does not set the animation off. The listener
        // below disables it again once the rock is full size, which means that each new pop-up has
        // to enable it first.
        var appear = go.AddComponent(new Lerper { Lerp = pop, LerpTime = 0.35f, Enabled = false });
        appear.IncreasingEndEvent.AddListener(() => appear.Enabled = false);

        var spout = new GameObject("Coin spout", go.Transform);
        // The rock object itself is not enlarged, so the height is multiplied by OreScale by hand:
        // 2.6 * 1.25 = 3.25 above the rock's origin. Change the scale and the spout moves with the
        // picture.
        spout.Transform.LocalPosition = new Vector3(0f, 2.6f * OreScale, -0.2f);
        // Starts at the first pick's 5 coins, the one that costs nothing.
        var coins = spout.AddComponent(new CoinSource { Value = Picks[0].Gold });
        var crack = go.AddComponent(new SoundSource { SoundClip = MinigameSounds.StoneCrack() });

        // The bar hangs on the canvas and not on the rock, so the pop-up animation does not scale
        // it.
        var bar = HardnessBar(canvas, out var current, out var max);
        return go.AddComponent(new Ore
        {
            Conditions = conditions,
            Hardness = new Property { MaxValue = OreHardness, StartValue = OreHardness, Unsigned = true },
            CoinSource = coins,
            Lerper = appear,
            StoneHitPS = Bits(go.Transform, sprites, "Hit bits", 4, 7, 0.25f),
            StoneDestroyPS = Bits(go.Transform, sprites, "Crack bits", 14, 20, 0.4f),
            DestroyStoneSoundSource = crack,
            Slider = bar,
            CurrentValueText = current,
            MaxValueText = max,
        });
    }

    /// <summary>
    /// Makes one puff of rock bits. The steady rate is zero and looping is off, so the pieces come
    /// from the single burst at time 0: 4 to 7 for a hit, 14 to 20 for a crack. Sizes spread 40
    /// percent either way, so 0.25 gives 0.15 to 0.35. World space lets flying bits go their own
    /// way when the rock rescales.
    /// </summary>
    private static BurstPS Bits(Transform ore, SpriteLibrary sprites, string name, int min, int max, float size)
    {
        var go = new GameObject(name, ore);
        go.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.3f);
        go.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            Duration = 0.1f,
            RateOverTime = 0f,
            Sprite = sprites.Get("games/mine/rock_bit"),
            StartLifetime = new FloatRange(0.5f, 0.9f),
            StartSpeed = new FloatRange(2.5f, 5f),
            StartSize = new FloatRange(size * 0.6f, size * 1.4f),
            StartSpin = new FloatRange(-360f, 360f),
            GravityModifier = 1f,
            EmitDirection = Vector3.UnitY,
            SpreadAngle = 70f,
            ShapeRadius = 0.4f,
            SimulationSpace = ParticleSpace.World,
            ColorAtBirth = Color.White,
            ColorAtDeath = Color.White.WithAlpha(0.2f),
            SortingOrder = 40,
            Bursts = { new ParticleBurst(0f, min, max) },
        });
        var burst = go.AddComponent<BurstPS>();
        // Handed back inactive, and with PlayOnAwake off as well, so no bits fly while the scene
        // is being built.
        go.SetActive(false);
        return burst;
    }

    /// <summary>The hardness bar under the rock: a groove, its fill, and "075 / 100".</summary>
    private static Slider HardnessBar(Transform canvas, out Text current, out Text max)
    {
        // The offset of 165 keeps the plate above the hint line, which is placed 40 up and is 100
        // high.
        var plate = UiKit.Picture("Hardness", canvas, new Vector2(0.5f, 0), new Vector2(-270, 165), new Vector2(700, 150), "ui/hardness_plate", UiKit.Cream);
        plate.PreserveAspect = false;
        UiKit.Label("Label", plate.Transform, new Vector2(0, 1), new Vector2(30, -10), new Vector2(330, 60), "Mine.Hardness".Localize(), 38,
            alignment: TextAnchor.MiddleLeft, bold: true);
        // Aligned right, while the maximum is aligned left, so both numbers stay close to the
        // slash however many digits they have. The texts set here are placeholders; both labels go
        // to the Ore component.
        current = UiKit.Label("Current", plate.Transform, new Vector2(1, 1), new Vector2(-160, -10), new Vector2(120, 60), "000", 38,
            alignment: TextAnchor.MiddleRight, bold: true);
        UiKit.Label("Slash", plate.Transform, new Vector2(1, 1), new Vector2(-130, -10), new Vector2(30, 60), "/", 38);
        max = UiKit.Label("Max", plate.Transform, new Vector2(1, 1), new Vector2(-30, -10), new Vector2(90, 60), "", 38,
            alignment: TextAnchor.MiddleLeft);
        var track = UiKit.Picture("Track", plate.Transform, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(640, 48), "ui/slider_track");
        track.PreserveAspect = false;
        var fillArea = UiKit.Element("Fill area", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 48));
        // Created with no size because Stretch, just below, fits it to the fill area; the slider
        // then drives that rectangle to show the hardness.
        var fill = UiKit.Picture("Fill", fillArea.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, "ui/slider_fill", Color.FromHex("#c9a27a"));
        fill.PreserveAspect = false;
        var fillRect = UiKit.Rect(fill.GameObject).Stretch();
        // Not interactable, since the bar displays the hardness and must not be dragged by the
        // player. Turning the transition off keeps that state from altering its look.
        var slider = track.GameObject.AddComponent(new Slider { FillRect = fillRect, Interactable = false, MaxValue = OreHardness });
        slider.Transition = Transition.None;
        return slider;
    }

    private static void Pick(SpriteLibrary sprites, Transform canvas, Ore ore)
    {
        var go = new GameObject("Pick");
        // Halfway between rock and pick: x is (-1.6 + 1.3) / 2 = -0.15 and y is -1.7 + 1.4 = -0.3.
        // The collider of 6.5 by 4.6 then spans x from -3.4 to 3.1 and y from -2.6 to 2. Moving
        // either piece moves the centre but does not resize the area.
        go.Transform.Position = new Vector3((OreSpot.X + PickPivot.X) / 2, OreSpot.Y + 1.4f, PlayZ);
        // The whole of the rock and the pick take the tap.
        go.AddComponent(new BoxCollider2D { Size = new Vector2(6.5f, 4.6f), IsTrigger = true });
        // A separate object and not a child of the tap area, so the two move independently and the
        // collider stays upright while the pick turns.
        var swing = new GameObject("Swing");
        swing.Transform.Position = PickPivot;
        // The same angle as the animation's start, so the first strike begins without a jump.
        swing.Transform.EulerAngles = new Vector3(0, 0, RaisedAngle);
        // Every level is built up front under the swinging object, so whichever is shown turns
        // with it. The array keeps the order of Picks, cheapest first.
        var types = new PickType[Picks.Length];
        for (var i = 0; i < Picks.Length; i++)
        {
            var (key, sprite, damage, gold, cost) = Picks[i];
            // The object's name is the translated text and changes with the language, so do not
            // look a level up by it.
            var level = new GameObject(key.Localize(), swing.Transform);
            level.AddComponent(new SpriteRenderer { Sprite = sprites.Get(sprite), SortingOrder = 30 });
            types[i] = level.AddComponent(new PickType { Damage = damage, Gold = gold, price = cost });
        }
        var turn = swing.AddComponent(new RotationLerp { BeginValue = new Vector3(0, 0, RaisedAngle), EndValue = new Vector3(0, 0, StruckAngle) });
        var lerper = swing.AddComponent(new TimeScaleLerper { Lerp = turn, LerpTime = StrikeSeconds });
        var hit = go.AddComponent(new SoundSource { SoundClip = MinigameSounds.PickHit() });

        var offer = Offer(canvas, out var image, out var price, out var switcher, out var buy);
        // Sits on the object that carries the collider and is added last, once the levels, the
        // swing, the rock and the offer exist to be passed in.
        go.AddComponent(new Pick
        {
            PickTypes = types,
            Lerper = lerper,
            Ore = ore,
            DecreaseTimeScale = 0.35f,
            PickHitSoundSource = hit,
            PickUI = offer,
            PickUIImage = image,
            PickUIPrice = price,
            PickUIPriceFontSwitcher = switcher,
            PickUIUpgradeButton = buy,
        });
    }

    /// <summary>The offer of the next pick, at the right: its picture, its price and a button to buy it.</summary>
    private static GameObject Offer(Transform canvas, out Image image, out Text price, out TextFontSwitcher switcher, out Button buy)
    {
        // The panel's object is returned so that the caller can show or hide the whole offer at
        // once, while the out values are the pieces that change from one pick to the next.
        var panel = UiKit.Picture("Pick offer", canvas, new Vector2(1, 0.5f), new Vector2(-40, -60), new Vector2(420, 560), "ui/offer_panel", UiKit.Cream);
        panel.PreserveAspect = false;
        var p = panel.Transform;
        var top = new Vector2(0.5f, 1);
        UiKit.Label("Title", p, top, new Vector2(0, -30), new Vector2(380, 80), "Mine.Upgrade".Localize(), 42, bold: true);
        // No picture yet, and the price below starts empty too: both belong to the next pick and
        // are filled in through the references given to the Pick component.
        image = UiKit.Picture("Next pick", p, top, new Vector2(0, -120), new Vector2(220, 220), null);
        image.PreserveAspect = true;
        price = UiKit.Label("Price", p, top, new Vector2(0, -350), new Vector2(380, 80), "", 52, bold: true);
        switcher = price.GameObject.AddComponent(new TextFontSwitcher { Text = price, MainFont = Font.DefaultBold, AlternateFont = Font.Default });
        // No listener is attached here; the button is passed to the Pick component as its upgrade
        // button.
        buy = UiKit.Button("Buy", p, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(300, 110), "ui/button", "Mine.Buy".Localize(),
            UiKit.Mint, 44, "ui/button_pressed");
        return panel.GameObject;
    }
}
