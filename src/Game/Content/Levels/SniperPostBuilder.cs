using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The ending's sniper: a squad figure with a scoped rifle on its roof, aiming at the middle of its marks (chest
/// height over the layout's spawn points). Its gun flashes and lights; the sound is the ending's own.
/// </summary>
public static class SniperPostBuilder
{
    public const string ObjectName = "Alex";
    private const float ChestHeight = 1.3f;

    public static SniperPost Build(Arena.Arena arena, SniperPostLayout layout, EnemySpawnPoint[] points, CombatKit combat)
    {
        var screen = arena.Screens[Math.Clamp(layout.screen, 0, arena.Screens.Length - 1)];
        var figure = HumanoidBuilder.Build(ObjectName, HumanoidLook.Squad, StageGraphs.Performer());
        var root = figure.GameObject;
        root.Transform.SetParent(arena.Root.Transform, false);
        root.Transform.Position = screen.Place(layout.right, layout.ahead, layout.height);

        var marks = new List<Transform>(layout.targets.Length);
        var middle = Vector3.Zero;
        foreach (var index in layout.targets)
        {
            if (index < 0 || index >= points.Length)
            {
                Engine.Logging.Log.Warning("The sniper's post aims at point " + index + " of a screen of " + points.Length + "; that shot is left out.");
                continue;
            }
            var mark = new GameObject("sniperMark_" + marks.Count).Transform;
            mark.SetParent(points[index].Transform, false);
            mark.LocalPosition = new Vector3(0f, ChestHeight, 0f);
            marks.Add(mark);
            middle += mark.Position;
        }
        var aim = new GameObject("sniperAim").Transform;
        aim.SetParent(arena.Root.Transform, false);
        aim.Position = marks.Count > 0 ? middle / marks.Count : screen.Place(0f, 15f, ChestHeight);
        var flat = aim.Position - root.Transform.Position;
        flat.Y = 0f;
        if (flat != Vector3.Zero)
        {
            root.Transform.Forward = flat;
        }
        if (figure.Aim != null)
        {
            figure.Aim.Target = aim;
            figure.Aim.Weight = 1f;
        }

        var gun = EnemyGuns.SniperRifle(figure.Socket(HumanoidSockets.RightHand));
        MuzzleFlashKit.Equip(gun, null);
        var shooter = root.AddComponent<ShooterScript>();
        shooter.muzzleEffectContainer = gun;
        shooter.bulletPrototype = combat.Bullet;
        var post = root.AddComponent<SniperPost>();
        post.shooter = shooter;
        post.marks = marks.ToArray();
        root.SetActive(true);
        return post;
    }
}
