using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Player;

/// <summary>
/// A pooled impact: a short particle effect that goes back to the pool after <see cref="timeDispose"/>, or a
/// bullet-hole decal that stays until newer decals of its name push it out (only the newest
/// <see cref="max_num_missEffect"/> are kept). Plays its impact sound when it appears.
/// </summary>
public sealed class BulletHitEffect : Behaviour, IRecycleable
{
    public const string QuadName = "Quad";

    public string effectName = "";
    public int max_num_missEffect = 20;
    public bool hasHole;

    /// <summary>Decal pictures, drawn as flat shapes; one is chosen at random per use.</summary>
    public Mesh[] missEffectTextures = Array.Empty<Mesh>();
    public float timeDispose = 4f;
    public MeshRenderer? quad;
    public AudioClip? impactSound;

    private AudioSource? audioSource;
    private WaitForSeconds disposeWait = new(4f);
    private DelayedCall? disposeRoutine;
    // In a decal list (decals) or counting down (plain effects): handed back to the pool once per use.
    private bool shown;

    /// <summary>The decals of each effect name now shown, oldest first; shared by every impact effect of a run.</summary>
    public static Dictionary<string, List<BulletHitEffect>> globalMissEffect =>
        EngineRuntime.Current.GetService(static () => new Dictionary<string, List<BulletHitEffect>>(StringComparer.Ordinal));

    public string cycleTypeName
    {
        get => effectName;
        set { }
    }

    public GameObject gameObject => GameObject;

    public bool IsShown => shown;

    public void resetInstance() { }

    public void initInstance() { }

    protected override void Awake()
    {
        disposeRoutine = new DelayedCall(handBack);
        disposeWait = new WaitForSeconds(timeDispose);
        audioSource = GetComponent<AudioSource>();
        quad ??= Transform.Find(QuadName)?.GameObject.GetComponent<MeshRenderer>();
    }

    protected override void OnEnable()
    {
        shown = true;
        playImpactSound();
        if (!hasHole)
        {
            if (disposeRoutine != null)
            {
                StartRoutine(disposeRoutine.After(disposeWait));
            }
            return;
        }
        if (quad != null)
        {
            if (missEffectTextures.Length > 0)
            {
                quad.Mesh = missEffectTextures[GameRandom.Range(0, missEffectTextures.Length)];
            }
            quad.GameObject.SetActive(true);
        }
        var lists = globalMissEffect;
        if (!lists.TryGetValue(effectName, out var decals))
        {
            decals = new List<BulletHitEffect>(max_num_missEffect + 1);
            lists[effectName] = decals;
        }
        decals.Add(this);
        if (decals.Count > max_num_missEffect)
        {
            var oldest = decals[0].Transform;
            oldest.SetParent(null, false);
            oldest.LocalScale = System.Numerics.Vector3.One;
            oldest.GameObject.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        if (!shown)
        {
            return;
        }
        if (hasHole && globalMissEffect.TryGetValue(effectName, out var decals))
        {
            decals.Remove(this);
        }
        handBack();
    }

    protected override void OnDestroy()
    {
        foreach (var decals in globalMissEffect.Values)
        {
            decals.Clear();
        }
    }

    /// <summary>Back to the pool, switched off; a second call in the same use does nothing.</summary>
    internal void handBack()
    {
        if (!shown)
        {
            return;
        }
        shown = false;
        if (ObjectPool.instance != null)
        {
            ObjectPool.instance.disposeInstance(this, true);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    private void playImpactSound()
    {
        if (audioSource != null && impactSound != null && SoundSwitches.EffectsOn)
        {
            audioSource.PlayOneShot(impactSound);
        }
    }
}
