using System.Numerics;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Enemies;

// The routines of a shot death and of the thrown gun: every kill runs them, so each enemy reuses its own.
public partial class EnemyController
{
    /// <summary>
    /// A death by a shot: the death event, the fall (or the frozen pre-death pose of the super combo), the gun
    /// thrown, and three seconds on the ground before the pool takes the body back.
    /// </summary>
    private sealed class Death : ReusableRoutine
    {
        private const float PreDeadDelay = 0.1f;

        private EnemyController? enemy;
        private object? payload;
        private bool superCombo;
        private bool lying;
        private double deadline;

        public Death For(EnemyController owner, bool bySuperCombo, object deathPayload)
        {
            enemy = owner;
            superCombo = bySuperCombo;
            payload = deathPayload;
            return this;
        }

        protected override bool Step(int index)
        {
            var e = enemy;
            if (e == null)
            {
                return false;
            }
            if (index == 0)
            {
                GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_DIE, payload);
                e.stopSign();
                e.IsActive = false;
                e.ready2shoot = false;
                lying = false;
                if (superCombo)
                {
                    deadline = EngineTime.timePrecise + PreDeadDelay;
                    return true;
                }
                if (e.animationControl != null)
                {
                    e.animationControl.ApplyRootMotion = true;
                    e.animationControl.triggerDie(TargetedPlayer.holdsSniperWeapon ? 0 : GameRandom.Range(0, 5));
                }
                e.onEnemyDie.Invoke();
                return LieDown(e);
            }
            if (EngineTime.timePrecise < deadline)
            {
                return true;
            }
            if (!lying)
            {
                e.animationControl?.triggerPreDead(GameRandom.Range(0, 3));
                e.playHitFlash(true, true);
                e.onEnemySuperComboDie.Invoke();
                return LieDown(e);
            }
            // A super-combo body waits for the finale, which recycles it.
            if (!superCombo)
            {
                e.onRecycle();
            }
            return false;
        }

        protected override void OnEnded()
        {
            enemy = null;
            payload = null;
        }

        private bool LieDown(EnemyController e)
        {
            lying = true;
            e.positionController?.resetPos();
            e.dropWeapon();
            e.giveCarriedItem();
            deadline = EngineTime.timePrecise + BodySeconds;
            return true;
        }
    }

    /// <summary>The gun flies up and away, falling faster every frame, then the level hears it dropped.</summary>
    private sealed class GunThrow : ReusableRoutine
    {
        private static readonly Vector3 Gravity = new(0f, -1f, 0f);

        private GameObject? gun;
        private Vector3 direction;
        private Vector3 fall;
        private float elapsed;

        public GunThrow For(GameObject thrown, Vector3 throwDirection)
        {
            gun = thrown;
            direction = throwDirection;
            return this;
        }

        protected override bool Step(int index)
        {
            if (gun == null)
            {
                return false;
            }
            if (index == 0)
            {
                fall = Vector3.Zero;
                elapsed = 0f;
            }
            if (elapsed < GunThrowSeconds)
            {
                elapsed += EngineTime.deltaTime;
                fall += Gravity * EngineTime.deltaTime;
                // The fall is added whole each frame, as the throw has always looked.
                gun.Transform.Position += direction * EngineTime.deltaTime + fall;
                return true;
            }
            GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_WEAPON_DROPPED, gun);
            return false;
        }

        protected override void OnEnded() => gun = null;
    }
}
