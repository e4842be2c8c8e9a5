using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels.Openings;

/// <summary>
/// The set piece that opens as the boss comes, from the layout's boss section: the piece with its animator, whose
/// "active" trigger plays the opening, and its effects (smoke, lights, the sound and the boss's war cry), shown at
/// the opening. Both are handed to the scene's level scene controller.
/// </summary>
internal static class BossOpeningBuilder
{
    /// <summary>
    /// Seconds from the opening call to the moment the way opens: the entrance sends the boss walking 1.8 s after
    /// the call and cuts to the boss camera half a second later, so the camera still sees the opening happen.
    /// </summary>
    public const float Cue = 1.8f;

    /// <summary>The boss's war cry, as it steps out.</summary>
    public const float CryDelay = Cue + 0.3f;

    public static LevelSceneController? Build(Arena.Arena arena, LevelLayout layout)
    {
        if (layout.boss is not { opening: { } opening } boss)
        {
            return null;
        }
        if (Array.IndexOf(BossOpeningLayout.Kinds, opening.kind) < 0)
        {
            Log.Error("The boss's opening is of no kind " + opening.kind + "; the boss walks in without one.");
            return null;
        }
        var screen = arena.Screens[Math.Clamp(boss.screen, 0, arena.Screens.Length - 1)];
        var root = new GameObject("BossOpening");
        root.Transform.SetParent(arena.Root.Transform, false);
        root.Transform.Position = screen.Place(opening.right, opening.ahead);
        root.Transform.LocalRotation = Rotation.Euler(0f, ArenaBuilder.ScreenYaws[screen.Index] + opening.yaw, 0f);
        var effects = new GameObject("BossOpeningEffects");
        effects.SetActive(false);
        effects.Transform.SetParent(root.Transform, false);

        var piece = new OpeningPiece(root.Transform, effects.Transform, arena.Style, opening.color);
        var clip = opening.kind switch
        {
            BossOpeningLayout.Shutter => ShutterOpening.Build(piece),
            BossOpeningLayout.Gate => GateOpening.Build(piece),
            _ => FlareOpening.Build(piece),
        };
        // It moves, so it is never merged into the static geometry.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            renderer.IsStatic = false;
        }
        piece.Sound(SoundNames.BossCry, CryDelay);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Graph(clip);

        var scene = arena.Root.GetComponent<LevelSceneController>() ?? arena.Root.AddComponent<LevelSceneController>();
        scene.bossAnimator2enable = animator;
        scene.bossObject2enable = effects;
        return scene;
    }

    /// <summary>Shut until the trigger "active", then the opening clip once, holding its last pose.</summary>
    public static AnimatorController Graph(AnimationClip open)
    {
        var c = new AnimatorController("BossOpening");
        c.Trigger("active");
        var layer = c.AddLayer("Base Layer");
        var shut = layer.AddState("Shut");
        var opened = layer.AddState("Open", open);
        shut.To(opened, 0f).When("active");
        return c;
    }
}
