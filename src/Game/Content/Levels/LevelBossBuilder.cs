/*
 * Builds the boss for a level whose record asks for one, and gives back null when the record has
 * no boss or the layout gives it no place. Work goes on beneath a switched-off holder: first the
 * named points and the links between them, then the figure with its gun, controller, voice and
 * entry point. The boss camera is aimed next, and the holder is switched on last. Screen numbers
 * from the layout are clamped before they pick a screen.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Enemies;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// A boss level's boss: its points and their links, the figure a third bigger than a soldier in its own colours
/// with its own gun, standing hidden at its spot, and the boss camera aimed at it.
/// </summary>
internal static class LevelBossBuilder
{
    public const float BossScale = 1.3f;

    public static BossEnemyController? Build(Arena.Arena arena, LevelLayout layout, LevelConfig? record, CombatKit combat, CameraControl cameras)
    {
        if (record is not { hasBoss: true })
        {
            return null;
        }
        if (layout.boss is not { } at)
        {
            Log.Error("A boss level has no boss in its layout; it can never be won.");
            return null;
        }
        var holder = new GameObject("Boss");
        // Off until the last step, so the components added beneath it wake with their scene fields
        // set and not halfway through the wiring.
        holder.SetActive(false);
        holder.Transform.SetParent(arena.Root.Transform, false);
        var points = BuildPoints(arena, at, holder.Transform);

        // A record with hasBoss set has to carry a name too: it picks the dress, names the figure
        // and goes to the rig as the enemy type.
        var type = record.bossName!;
        var figure = HumanoidBuilder.Build(type, EnemyDress.For(type).Look, SoldierGraph.Build(), "enemies");
        figure.Transform.SetParent(holder.Transform, false);
        var screen = arena.Screens[Math.Clamp(at.screen, 0, arena.Screens.Length - 1)];
        figure.Transform.Position = screen.Place(at.right, at.ahead);
        // The screen's forward is flattened and reversed, so the boss stands upright and faces
        // back along the range: a forward of (0, -0.2, 1) gives (0, 0, -1).
        figure.Transform.Forward = -new Vector3(screen.Forward.X, 0f, screen.Forward.Z);
        figure.Transform.LocalScale = new Vector3(BossScale);
        var gun = BossGun.Build(figure.Socket(HumanoidSockets.RightHand));
        gun.Tag = EnemyDress.MachineGun;
        var boss = EnemyRig.Attach<BossEnemyController>(figure, type, gun, EnemyDress.MachineGun, combat);
        GiveBossVoice(figure.GameObject.GetComponent<EnemyAudioController>());
        if (record.bossProgressRange is { Length: 2 } range)
        {
            boss.spawnLevelProgressRange = new Vector2(range[0], range[1]);
        }
        boss.bossSpawnPoint = points.TryGetValue(at.entryPoint, out var entry) ? entry : null;
        if (boss.bossSpawnPoint == null)
        {
            Log.Error("The boss enters at " + at.entryPoint + ", which is none of its points.");
        }
        AimBossCam(cameras, boss, arena, at);
        holder.SetActive(true);
        return boss;
    }

    private static Dictionary<string, EnemySpawnPoint> BuildPoints(Arena.Arena arena, BossLayout at, Transform parent)
    {
        // Keyed by name, so names have to be unique within a layout: a repeated one would take the
        // earlier point's place here.
        var points = new Dictionary<string, EnemySpawnPoint>();
        foreach (var p in at.points)
        {
            var s = arena.Screens[Math.Clamp(p.screen, 0, arena.Screens.Length - 1)];
            var go = new GameObject("boss_" + p.name);
            go.Transform.SetParent(parent, false);
            go.Transform.Position = s.Place(p.right, p.ahead, p.height);
            go.Transform.Forward = -new Vector3(s.Forward.X, 0f, s.Forward.Z);
            var point = go.AddComponent<EnemySpawnPoint>();
            point.screenIndex = p.screen;
            point.isInitiallyCrouching = p.isInitiallyCrouching;
            point.showType = ShowBodyType.fromBottom;
            points[p.name] = point;
        }
        // A second pass, because a point may link to one listed after it, which has no object
        // until the first loop ends. An unknown name is logged and left out, so the array can be
        // shorter than the layout's list.
        foreach (var p in at.points)
        {
            var links = new List<KTConnection>();
            foreach (var link in p.links)
            {
                if (points.TryGetValue(link.to, out var target))
                {
                    links.Add(new KTConnection { trans = target, teleport = link.teleport });
                }
                else
                {
                    Log.Error("The boss point " + p.name + " links to " + link.to + ", which is none of its points.");
                }
            }
            points[p.name].connectedKeyPoints = links.ToArray();
        }
        return points;
    }

    /// <summary>
    /// Brings a number outside the level to the nearest screen: with three screens, 5 gives the
    /// last and -1 the first. The arena needs at least one screen, or Math.Clamp throws.
    /// </summary>
    private static Arena.ArenaScreen ScreenOf(Arena.Arena arena, int index) => arena.Screens[Math.Clamp(index, 0, arena.Screens.Length - 1)];

    // Deeper grunts and a groan of its own instead of a soldier's.
    private static void GiveBossVoice(EnemyAudioController? audio)
    {
        if (audio == null)
        {
            return;
        }
        var library = SoundLibrary.Shared;
        audio.hitSounds.Clear();
        for (var i = 0; i < SoundNames.BossHitCount; i++)
        {
            library.AddTo(audio.hitSounds, SoundNames.BossHitSound(i));
        }
        audio.dieSounds.Clear();
        library.AddTo(audio.dieSounds, SoundNames.BossDie);
    }

    // Metres in front of the entry point: the boss walks towards the camera and stops there, filling the picture but whole.
    private const float EntryCamDistance = 6.5f;

    // Where the layout puts it, else low in front of the boss's entry point (beside the path, the boss walks past it);
    // it looks at the boss as it walks in.
    private static void AimBossCam(CameraControl cameras, BossEnemyController boss, Arena.Arena arena, BossLayout at)
    {
        if (cameras.bossCam is not { } cam)
        {
            return;
        }
        var screen = ScreenOf(arena, at.screen);
        var entry = Array.Find(at.points, p => p.name == at.entryPoint);
        // Three choices in order: the layout's own camera place, measured on the boss's screen;
        // else EntryCamDistance short of the entry point on that point's own screen, so an entry
        // 20 ahead puts the camera 13.5 ahead; else 8 short of where the boss stands.
        cam.Transform.Position = at.cam is { } place ? screen.Place(place.right, place.ahead, place.height)
            : entry != null ? ScreenOf(arena, entry.screen).Place(entry.right, entry.ahead - EntryCamDistance, new BossCamLayout().height)
            : screen.Place(at.right, at.ahead - 8f, 2.4f);
        cam.LookAt = boss.targetRef;
    }
}
