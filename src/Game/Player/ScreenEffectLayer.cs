using System.Numerics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

/// <summary>
/// The HUD's 3D effects drawn in front of the level: critical and super-combo bursts, combo charge effects,
/// experience bursts and the item pictures. Two effects are pinned to fixed screen spots while the camera moves.
/// </summary>
public sealed class ScreenEffectLayer : Behaviour
{
    /// <summary>Reach of the ray that finds the effect surface in front of the camera.</summary>
    public const float EffectRayLength = 10f;

    /// <summary>How far in front of the camera the seized-weapon target hangs: near enough to pass in front of the agent.</summary>
    public const float WeaponIconDepth = 1.5f;

    public Transform? itemDestination;
    public GameObject? critHitNote;
    public GameObject? critHitParticleEffect;
    public ParticleSystem? comboIncrementEffect;
    public ParticleSystem? superComboActiveEffect;
    public GameObject? superComboHitParticleEffect;
    public Transform? anchorStarBar;
    public Transform? weaponIconPosRef;
    public ParticleSystem[] expHitEffects = Array.Empty<ParticleSystem>();

    /// <summary>Indexed by <see cref="GameItem"/>.</summary>
    public GameObject?[] itemObjectInScene = Array.Empty<GameObject?>();
    public GameObject? itemUsingBar;

    /// <summary>The canvas point <see cref="weaponIconPosRef"/> stays under: the badge a seized weapon flies to.</summary>
    public Vector2 weaponIconScreenPos = new(658f, 1058f);

    public Vector2 comboIncrementEffect_screenPos;
    public Vector2 superComboActiveEffect_screenPos;

    public bool hasCritEffect => critHitNote != null && critHitParticleEffect != null;
    public bool hasSuperComboEffect => superComboHitParticleEffect != null;

    protected override void Start()
    {
        var hud = UIElementController.instance;
        if (hud != null)
        {
            hud.screenEffectLayer = this;
        }
        superComboHitParticleEffect?.SetActive(false);
        var camera = Camera.main;
        if (camera != null)
        {
            if (comboIncrementEffect != null)
            {
                comboIncrementEffect_screenPos = ScreenPoint(camera, comboIncrementEffect.Transform.Position);
            }
            if (superComboActiveEffect != null)
            {
                superComboActiveEffect_screenPos = ScreenPoint(camera, superComboActiveEffect.Transform.Position);
            }
        }
    }

    public void toggleItemInTheScene(bool isOn, GameItem gameItem)
    {
        if (isOn)
        {
            for (var i = 0; i < itemObjectInScene.Length; i++)
            {
                itemObjectInScene[i]?.SetActive(i == (int)gameItem);
            }
        }
        itemUsingBar?.SetActive(isOn);
    }

    public void playCritHitEffect(Vector3 hitPosition)
    {
        Restart(critHitNote);
        if (critHitParticleEffect != null)
        {
            Restart(critHitParticleEffect);
            critHitParticleEffect.Transform.Position = hitPosition;
        }
    }

    public void playSuperComboHitEffect(Vector3 hitPosition)
    {
        if (superComboHitParticleEffect != null)
        {
            Restart(superComboHitParticleEffect);
            superComboHitParticleEffect.Transform.Position = hitPosition;
        }
    }

    public void playComboIncrementEffect() => Restart(comboIncrementEffect?.GameObject);

    public void playOrHideSuperComboActiveEffect(bool isOn)
    {
        if (superComboActiveEffect == null)
        {
            return;
        }
        superComboActiveEffect.GameObject.SetActive(false);
        if (isOn)
        {
            superComboActiveEffect.GameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return;
        }
        placeWeaponIconRef(camera);
        var hud = UIElementController.instance;
        if (hud == null)
        {
            return;
        }
        if (comboIncrementEffect != null)
        {
            Pin(camera, comboIncrementEffect.Transform, comboIncrementEffect_screenPos, hud.effectScreenLayer);
        }
        if (superComboActiveEffect != null && superComboActiveEffect.GameObject.ActiveInHierarchy)
        {
            Pin(camera, superComboActiveEffect.Transform, superComboActiveEffect_screenPos, hud.effectScreenLayer);
        }
    }

    /// <summary>Keeps the weapon target on its screen spot at a fixed depth while the camera moves.</summary>
    public void placeWeaponIconRef(Camera camera)
    {
        if (weaponIconPosRef == null)
        {
            return;
        }
        var ray = camera.ScreenPointToRay(weaponIconScreenPos);
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.WorldRotation);
        var along = Vector3.Dot(ray.Direction, forward);
        weaponIconPosRef.Position = camera.Transform.Position + ray.Direction * (WeaponIconDepth / MathF.Max(along, 0.01f));
    }

    private static void Pin(Camera camera, Transform effect, Vector2 screenPos, int mask)
    {
        if (Physics.Raycast(camera.ScreenPointToRay(screenPos), out var hit, EffectRayLength, mask))
        {
            effect.Position = hit.Point;
        }
    }

    private static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static void Restart(GameObject? go)
    {
        if (go == null)
        {
            return;
        }
        go.SetActive(false);
        go.SetActive(true);
    }
}
