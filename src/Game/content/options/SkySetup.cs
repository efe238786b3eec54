using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Flow.Sky;

namespace Game.Content.Options;

/// <summary>
/// The day and the snow of the home locations: a bluish night look over the world under the interface, and in
/// the garden a night sky behind the day's, a cottage whose windows light up, and falling snow.
/// </summary>
public static class SkySetup
{
    public static readonly Color NightLook = new(0.1f, 0.12f, 0.32f, 0.38f);

    /// <summary>The rooms: no sky of their own, so the night is the look alone; the snow clock runs on.</summary>
    public static void Home(GameObject camera)
    {
        NightCorrection(camera);
        new GameObject("Day and night").AddComponent<DayNightManager>();
        new GameObject("Snow").AddComponent<SnowManager>();
    }

    public static void Garden(World world, GameObject camera, GameObject daySky)
    {
        const float floor = HomeLocation.FloorTop, ceiling = HomeLocation.CeilingY;
        var w = GardenScene.Layout.Width / 2;
        HomeLocation.Backdrop("Night sky", "garden/night_sky", 14.1f, new Vector2(0, (floor + ceiling) / 2 + 1f),
            new Vector2(2 * w + 10, ceiling - floor + 5), -121);
        HomeLocation.Backdrop("Cottage", "garden/cottage", 9.5f, new Vector2(-6.5f, floor + 1.1f), new Vector2(2.6f, 2.25f), -108);
        var lit = HomeLocation.Backdrop("Cottage windows", "garden/cottage_lit", 9.49f, new Vector2(-6.5f, floor + 1.1f),
            new Vector2(2.6f, 2.25f), -107).GameObject;
        lit.SetActive(false);
        NightCorrection(camera);
        new GameObject("Day and night").AddComponent(new DayNightManager { Sky = daySky, HouseWindows = lit });

        var snow = new GameObject("Snowfall");
        snow.Transform.Position = new Vector3(0f, ceiling + 2.5f, 2.2f);
        var emitter = snow.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = true,
            RateOverTime = 40f,
            MaxParticles = 400,
            Sprite = SpriteLibrary.Of(world).Get("fx/snowflake"),
            StartLifetime = new FloatRange(7f, 9f),
            StartSpeed = new FloatRange(0.6f, 1.2f),
            StartSize = new FloatRange(0.16f, 0.3f),
            GravityModifier = 0.02f,
            EmitDirection = -Vector3.UnitY,
            SpreadAngle = 20f,
            ShapeRadius = w + 4f,
            SimulationSpace = ParticleSpace.World,
            SortingOrder = 200,
        });
        new GameObject("Snow").AddComponent(new SnowManager { SnowEmitter = emitter });
    }

    // A tinted layer over the world, under every interface, switched by the camera's colour correction.
    private static void NightCorrection(GameObject camera)
    {
        var canvas = UiKit.Canvas("Night look", -100);
        UiKit.Rect(canvas).Stretch();
        var tint = UiKit.Picture("Tint", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, null, NightLook);
        tint.RaycastTarget = false;
        UiKit.Rect(tint.GameObject).Stretch();
        canvas.SetActive(false);
        camera.AddComponent(new ColorCorrectionEffect { Look = canvas, Enabled = false });
    }
}
