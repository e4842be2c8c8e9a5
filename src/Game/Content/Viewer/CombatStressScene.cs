/*
 * Fills a scene with a fixed fight that runs without game logic. Build places everything relative
 * to the cover of one arena screen, so the agent, soldiers, smoke and camera move together if that
 * screen changes. Each soldier goes through Arm, which hands its rifle, muzzle flash and tracer to
 * a StandInShooter; that component then drives the firing every frame. The HUD is static and reads
 * nothing from the scene.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Content.Ui;

namespace CoverSquad.Game.Content.Viewer;

/// <summary>
/// A stand-in for a busy level, to look at and to measure the renderer with: the harbour set seen from the
/// centre cover, twenty soldiers firing bursts with muzzle flashes and tracers, three smoke columns and a HUD.
/// </summary>
public static class CombatStressScene
{
    public const string Name = "combat_stress";
    /// <summary>
    /// Four soldiers stand in a row, so 20 fills five rows. The HUD shows its count as fixed text,
    /// which has to be changed along with this.
    /// </summary>
    public const int Soldiers = 20;

    public static void Build(Scene scene)
    {
        var arena = ArenaBuilder.Build(ArenaTheme.Harbour);
        // One graph serves the agent and all the soldiers, so a change to it shows on every
        // figure.
        var graph = SoldierGraph.Build();
        // Needs an arena with at least two screens.
        var cover = arena.Screens[1];
        var agent = HumanoidBuilder.Build("agent", HumanoidLook.Squad, graph);
        agent.Transform.SetPositionAndRotation(cover.CoverNode.Position, cover.CoverNode.WorldRotation);
        agent.Animator!.SetBool("crouch", true);
        HumanoidProps.Rifle(agent.Socket(HumanoidSockets.RightHand));
        // A bare point 1.1 m above the agent's cover node; every soldier turns to it, aims at it
        // and sends its tracers there.
        var target = new GameObject("target").Transform;
        target.Position = cover.CoverNode.Position + new Vector3(0f, 1.1f, 0f);

        var looks = new[] { HumanoidLook.OliveSoldier, HumanoidLook.GreySoldier, HumanoidLook.Elite };
        for (var i = 0; i < Soldiers; i++)
        {
            // Five rows from 12 to 30 m, spread across the view, staggered so that no one hides another.
            var row = i / 4;
            var column = i % 4;
            // Odd rows shift by 2.5 m, half the column spacing, and so stand in the gaps of the
            // row before. Soldier 5 is row 1, column 1: -7.5 + 5 + 2.5 = 0 m across and 12 + 4.5 =
            // 16.5 m ahead.
            var at = cover.Place(-7.5f + column * 5f + (row % 2) * 2.5f, 12f + row * 4.5f);
            var enemy = HumanoidBuilder.Build("soldier" + i, looks[i % looks.Length], graph, "enemies");
            var facing = target.Position - at;
            // The height difference is dropped so the body stays upright; the aim solver takes
            // care of the pitch.
            enemy.Transform.SetPositionAndRotation(at, Rotation.LookRotation(new Vector3(facing.X, 0f, facing.Z), Vector3.UnitY));
            enemy.Animator!.SetBool("active", true);
            var gun = HumanoidProps.Rifle(enemy.Socket(HumanoidSockets.RightHand));
            // Pauses run from 0.55 to 1.07 s and repeat after five soldiers, so the four in a row
            // all differ.
            Arm(enemy, gun.Transform, target, 0.55f + i % 5 * 0.13f);
        }
        for (var i = 0; i < 3; i++)
        {
            SmokeColumn(cover.Place(-9f + i * 9f, 16f + i * 5f));
        }
        Camera(arena, cover);
        Hud();
    }

    private static void Arm(HumanoidFigure figure, Transform gun, Transform target, float pause)
    {
        // The gun's own transform stands in when it has no bulletSpawn child, so flash and tracer
        // still have a start point.
        var muzzle = gun.Find("bulletSpawn") ?? gun;
        if (figure.ArmReach != null)
        {
            figure.ArmReach.LeftHand.Target = gun.Find("handAnchor");
            figure.ArmReach.LeftHand.PositionWeight = 1f;
            figure.ArmReach.LeftHand.BendWeight = 0.5f;
        }
        if (figure.Aim != null)
        {
            figure.Aim.Target = target;
            figure.Aim.AimTransform = muzzle;
            figure.Aim.Weight = 1f;
        }
        var shooter = figure.GameObject.AddComponent<StandInShooter>();
        shooter.Figure = figure;
        shooter.Muzzle = muzzle;
        shooter.Target = target;
        shooter.Pause = pause;
        shooter.Flash = MuzzleFlash(muzzle);
        // Not parented to the gun: the shooter moves it from muzzle to target itself, and it must
        // not follow the soldier's recoil in flight.
        var tracer = new GameObject(figure.GameObject.Name + " tracer");
        var trail = tracer.AddComponent<TrailRenderer>();
        // Shorter than the shooter's 0.1 s flight, so the trail is a moving streak and not a line
        // over the whole path.
        trail.Time = 0.06f;
        trail.StartWidth = 0.06f;
        trail.StartColor = Color.FromHex("#FFE2A0");
        trail.EndColor = Color.FromHex("#FF8A1F").WithAlpha(0f);
        shooter.Tracer = tracer.Transform;
        shooter.TracerTrail = trail;
    }

    /// <summary>
    /// The flash is built switched on; the shooter turns it off in its Start and then on briefly
    /// for each shot.
    /// </summary>
    private static GameObject MuzzleFlash(Transform muzzle)
    {
        var flash = new GameObject("muzzleFlash");
        flash.Transform.SetParent(muzzle, false);
        var sprite = flash.AddComponent<Billboard>();
        sprite.Size = new Vector2(0.45f, 0.45f);
        sprite.Color = Color.FromHex("#FFD27A");
        sprite.Additive = true;
        var light = flash.AddComponent<Light>();
        light.Color = Color.FromHex("#FFB050");
        light.Range = 4f;
        light.Intensity = 1.5f;
        // Every soldier owns such a light and several can be lit at once, so shadows here would
        // multiply the cost.
        light.CastShadows = false;
        return flash;
    }

    private static void SmokeColumn(Vector3 at)
    {
        var go = new GameObject("smoke");
        // Turns the emitter's forward axis straight up. The up hint is Z because Y would be
        // parallel to the new forward.
        go.Transform.SetPositionAndRotation(at, Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ));
        var smoke = go.AddComponent<ParticleSystem>();
        // Just above the steady load of 22 particles a second living 4 s, which is 88; raise it
        // together with rate or lifetime.
        smoke.MaxParticles = 90;
        smoke.Loop = true;
        smoke.Duration = 4f;
        smoke.RateOverTime = 22f;
        smoke.StartLifetime = 4f;
        smoke.StartSpeed = 1.6f;
        smoke.StartSize = 1.2f;
        smoke.EndSizeScale = 3f;
        smoke.ConeAngle = 12f;
        smoke.ShapeRadius = 0.6f;
        smoke.Drag = 0.1f;
        smoke.StartColor = Color.FromHex("#5A5A60").WithAlpha(0.55f);
        smoke.EndColor = Color.FromHex("#8A8A90").WithAlpha(0f);
        smoke.Additive = false;
        smoke.Emissive = false;
    }

    private static void Camera(Arena.Arena arena, ArenaScreen cover)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.FarClip = 400f;
        camera.FieldOfView = 50f;
        camera.ClearColor = arena.Style.SkyHorizon;
        // Behind the cover, slightly to its right and above it. The position must be set before
        // LookAt, which works out the heading from it.
        go.Transform.Position = cover.CoverNode.Position + cover.Right * 0.8f - cover.Forward * 3.4f + new Vector3(0f, 2.7f, 0f);
        go.Transform.LookAt(cover.Place(0.3f, 18f, -0.8f));
    }

    private static void Hud()
    {
        var canvas = Widgets.Canvas("HudCanvas");
        var top = Widgets.Rect(canvas, "TopBar", UiKit.Top, new Vector2(0f, -UiKit.SafeMargin - 40f), new Vector2(720f - 2f * UiKit.SafeMargin, 80f));
        UiKit.Panel(top);
        UiKit.Text(top, "Enemies", "ENEMIES 20", UiKit.TopLeft, new Vector2(130f, -40f), new Vector2(240f, 50f), UiKit.BodyText);
        UiKit.Text(top, "Score", "12 450", UiKit.TopRight, new Vector2(-110f, -40f), new Vector2(200f, 50f), UiKit.TitleText, color: Palette.Accent).Bold = true;
        var bottom = Widgets.Rect(canvas, "Ammo", UiKit.Bottom, new Vector2(220f, UiKit.SafeMargin + 50f), new Vector2(200f, 90f));
        UiKit.Panel(bottom);
        UiKit.Text(bottom, "Rounds", "24 / 90", UiKit.Center, Vector2.Zero, new Vector2(180f, 60f), UiKit.TitleText).Bold = true;
        var health = Widgets.Rect(canvas, "Health", UiKit.Bottom, new Vector2(-160f, UiKit.SafeMargin + 50f), new Vector2(300f, 28f));
        Widgets.Image(health, Palette.Panel, 8f);
        // 220 of 300 units shows the bar about 73 % full. The offset of 110 is half the width, so
        // change both together to keep the left edge in place.
        var fill = Widgets.Rect(health, "Fill", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(220f, 20f));
        Widgets.Image(fill, Palette.Health, 6f);
    }
}
