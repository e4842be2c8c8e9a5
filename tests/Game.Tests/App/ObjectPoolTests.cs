/*
 * Checks the life of pooled objects in ObjectPool: a template is registered under its key,
 * getInstance hands out copies, and disposeInstance switches them off and keeps them for reuse.
 * The nested Bullet counts the calls it receives, which is how the tests tell a fresh copy from a
 * reused one. Other tests look directly into the pool's template, free and in-use dictionaries.
 * Every test gets its own host and pool, and the pool is also reachable through the static
 * ObjectPool.instance.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Tests.App;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ObjectPool pool;

    public ObjectPoolTests()
    {
        pool = new GameObject("pool").AddComponent<ObjectPool>();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    internal sealed class Bullet : Behaviour, IRecycleable
    {
        public string key = "K";
        public int inits;
        public int resets;
        public int awakes;
        public bool disposeOnDisable;

        /// <summary>
        /// The key the pool files this item under; it has to match the key passed to getInstance.
        /// </summary>
        public string cycleTypeName
        {
            get => key;
            set => key = value;
        }

        public GameObject gameObject => GameObject;
        public void initInstance() => inits++;
        public void resetInstance() => resets++;
        /// <summary>
        /// Shows whether a copy has been woken, which the packaged asset test uses to prove that a
        /// stored template stays asleep.
        /// </summary>
        protected override void Awake() => awakes++;

        /// <summary>
        /// With the flag set, the item hands itself back whenever it is switched off. The pool can
        /// be gone by then, hence the null check. The flag is off by default, so an ordinary
        /// dispose does not call back into the pool.
        /// </summary>
        protected override void OnDisable()
        {
            if (disposeOnDisable)
            {
                ObjectPool.instance?.disposeInstance(this, false);
            }
        }

        /// <summary>
        /// Never ends by itself, so a finished handle can only mean that the routine was stopped
        /// from outside.
        /// </summary>
        public IEnumerator Fly()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// The scale of 2 differs from the default of 1, so a copy that has it must have taken it from
    /// the template. The key is set before the component is attached.
    /// </summary>
    private static Bullet SceneTemplate(string key = "K")
    {
        var go = new GameObject("bulletTemplate");
        go.Transform.LocalScale = new Vector3(2, 2, 2);
        return go.AddComponent(new Bullet { key = key });
    }

    private static Bullet Of(GameObject go) => go.GetComponent<Bullet>()!;

    [Fact]
    public void InstancesAreNamedBySerialAndAFreedOneComesBackResetWithTheTemplatesScale()
    {
        var template = SceneTemplate();
        pool.registerOrigine(template);
        Assert.False(template.GameObject.ActiveSelf);
        // ToList is needed: without it each assertion below would run the query again and take
        // three more instances from the pool.
        var got = Enumerable.Range(0, 3).Select(_ => pool.getInstance("K", Vector3.Zero, Quaternion.Identity)!).ToList();
        Assert.Equal(new[] { "K_0", "K_1", "K_2" }, got.Select(g => g.Name));
        Assert.All(got, g => Assert.Equal(1, Of(g).inits));
        Assert.All(got, g => Assert.True(g.ActiveInHierarchy));

        // Spoils the scale so that the later check for 2 proves it was restored on reuse.
        got[1].Transform.LocalScale = new Vector3(5, 5, 5);
        pool.disposeInstance(Of(got[1]), true);
        Assert.False(got[1].ActiveSelf);
        var again = pool.getInstance("K", new Vector3(1, 2, 3), Rotation(90), null)!;
        Assert.Same(got[1], again);
        // The serial counts hand-outs and not copies: after K_0 to K_2 the reused object is
        // renamed K_3.
        Assert.Equal("K_3", again.Name);
        Assert.Equal(1, Of(again).resets);
        // Reuse calls resetInstance and does not repeat initInstance.
        Assert.Equal(1, Of(again).inits);
        Assert.Equal(new Vector3(2, 2, 2), again.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.Position);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(3, pool.inuseInstanceDict["K"].Count);
        Assert.Empty(pool.freeInstanceDict["K"]);
    }

    [Fact]
    public void PrewarmedCopiesWaitSwitchedOffAndAreHandedOutAsFreshOnesBeforeAnyNewCopyIsMade()
    {
        pool.registerOrigine(SceneTemplate());
        pool.prewarm("K", 3);
        // The number is a target and not an addition: three copies are already waiting, so asking
        // for two makes none.
        pool.prewarm("K", 2);
        Assert.Equal(3, pool.spareCount("K"));

        // Three of these come from the waiting copies and the fourth has to be made new.
        var got = Enumerable.Range(0, 4).Select(_ => pool.getInstance("K", Vector3.Zero, Quaternion.Identity)!).ToList();
        Assert.Equal(0, pool.spareCount("K"));
        Assert.Equal(4, got.Distinct().Count());
        // Never used before, each is set up as a fresh copy, not as a reused one.
        Assert.All(got, g => Assert.Equal((1, 0), (Of(g).inits, Of(g).resets)));
        Assert.Equal(4, pool.inuseInstanceDict["K"].Count);
    }

    [Fact]
    public void ATypedHandOutGivesThePooledItemItselfOrItsSiblingComponentAndNoneForAnUnknownKey()
    {
        var template = SceneTemplate();
        // Sits beside the Bullet on the template, so every copy carries both.
        template.GameObject.AddComponent<Marker>();
        pool.registerOrigine(template);
        var bullet = pool.getInstance<Bullet>("K", Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(bullet);
        Assert.Equal(1, bullet!.inits);
        var marker = pool.getInstance<Marker>("K", Vector3.Zero, Quaternion.Identity);
        Assert.NotNull(marker);
        // Each typed call is a hand-out of its own and so yields another object.
        Assert.NotSame(bullet.GameObject, marker!.GameObject);
        Assert.Null(pool.getInstance<Bullet>("nothing", Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// Not recyclable itself, so the pool can only supply it as a neighbour of the pooled Bullet.
    /// </summary>
    internal sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void AnInstanceIsPlacedUnderTheParentAtTheWorldPoseAsked()
    {
        pool.registerOrigine(SceneTemplate());
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        var go = pool.getInstance("K", new Vector3(1, 0, 0), Quaternion.Identity, holder.Transform)!;
        Assert.Same(holder.Transform, go.Transform.Parent);
        // The position asked for is in world space. With the parent at x = 10, world x = 1 becomes
        // local x = 1 - 10 = -9.
        Assert.Equal(new Vector3(1, 0, 0), go.Transform.Position);
        Assert.Equal(new Vector3(-9, 0, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void ASecondOrigineUnderAKnownKeyKeepsTheFirstTemplate()
    {
        var first = SceneTemplate();
        var second = SceneTemplate();
        pool.registerOrigine(first);
        pool.registerOrigine(second);
        Assert.Same(first, pool.templateDict["K"]);
        // Registering switches a scene template off, so a second one that is still active was left
        // untouched.
        Assert.True(second.GameObject.ActiveSelf);
        Assert.True(pool.hasItemRegistered("K"));
        Assert.False(pool.hasItemRegistered("other"));
    }

    [Fact]
    public void APackagedAssetIsCopiedIntoTheSceneAndLeftUntouched()
    {
        // An asset template lives outside the scene, so the pool has to work from a scene copy of
        // it, unlike a scene object, which it keeps as the template directly.
        var asset = GameObject.CreateTemplate("asset");
        var assetBullet = asset.AddComponent(new Bullet { key = "P" });
        pool.registerOrigine(assetBullet);
        var template = (Bullet)pool.templateDict["P"];
        Assert.NotSame(assetBullet, template);
        Assert.False(template.GameObject.IsTemplate);
        Assert.False(template.GameObject.ActiveSelf);
        // The stored copy is inactive and has not been woken; Awake runs on the instance handed
        // out below.
        Assert.Equal(0, template.awakes);
        Assert.True(asset.ActiveSelf);
        var go = pool.getInstance("P", Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal(1, Of(go).awakes);
    }

    [Fact]
    public void BadRequestsAreLoggedWithTheGamesTexts()
    {
        using var log = Log.Capture();
        pool.registerOrigine(null);
        Assert.Null(pool.getInstance("ghost", Vector3.Zero, Quaternion.Identity));
        // Carries a key that was never registered. The pool refuses to keep it but still switches
        // it off.
        var stray = new GameObject("stray").AddComponent(new Bullet { key = "ghost" });
        pool.disposeInstance(stray, true);
        Assert.False(stray.GameObject.ActiveSelf);
        Assert.Equal(new[] { "Can not register null instance" }, log.Messages(LogLevel.Error));
        Assert.Equal(
            new[]
            {
                "Pool: Key:ghost has not been registered yet!",
                "Pool: Can not dispose item with Key:ghost which has not been registered yet!",
            },
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void DisposingTwiceOrWithoutHandingOutIsRefusedWithoutDoublingTheFreeList()
    {
        pool.registerOrigine(SceneTemplate());
        var go = pool.getInstance("K", Vector3.Zero, Quaternion.Identity)!;
        using var log = Log.Capture();
        pool.disposeInstance(Of(go), true);
        // The second dispose finds the item missing from the in-use list and already in the free
        // list, which gives the two warnings below, in that order.
        pool.disposeInstance(Of(go), true);
        Assert.Single(pool.freeInstanceDict["K"]);
        Assert.Equal(
            new[]
            {
                "Pool: item with key:K can not find in the used item list.",
                "Pool: item with key:K marked as free already when tring to dispose it.",
            },
            log.Messages(LogLevel.Warning));
        // Had the item been listed as free twice, these two calls would hand out the same object
        // to two users.
        var a = pool.getInstance("K", Vector3.Zero, Quaternion.Identity)!;
        var b = pool.getInstance("K", Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, b);
    }

    [Fact]
    public void ARecycledInstanceLosesTheRoutinesItWasRunning()
    {
        pool.registerOrigine(SceneTemplate());
        var go = pool.getInstance("K", Vector3.Zero, Quaternion.Identity)!;
        var flight = Of(go).StartRoutine(Of(go).Fly())!.Value;
        pool.disposeInstance(Of(go), true);
        // Checked without running a frame: disposing stops the routine at once, so it cannot go on
        // moving a recycled object.
        Assert.True(flight.IsFinished);
    }

    [Fact]
    public void TearingThePoolDownEmptiesItAndClearsTheInstance()
    {
        pool.registerOrigine(SceneTemplate());
        var go = pool.getInstance("K", Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(pool, ObjectPool.instance);
        // Takes effect within the call, as the checks below run without a frame in between.
        GameObject.Destroy(pool.GameObject);
        Assert.Null(ObjectPool.instance);
        Assert.Empty(pool.templateDict);
        Assert.Empty(pool.freeInstanceDict);
        Assert.Empty(pool.inuseInstanceDict);
        // The pool does not take handed-out instances down with it.
        Assert.True(GameObject.Exists(go));
    }

    [Fact]
    public void ASceneUnloadHandsNothingBackToThePool()
    {
        host.Runtime.Scenes.Register("next", _ => { });
        pool.registerOrigine(SceneTemplate());
        var go = pool.getInstance("K", Vector3.Zero, Quaternion.Identity)!;
        // Makes the bullet call disposeInstance when the unload switches it off, the case in which
        // the pool could complain or keep a dying object.
        Of(go).disposeOnDisable = true;
        using var log = Log.Capture();
        host.Runtime.Scenes.LoadSceneNow("next");
        // Capture starts after the hand-out, so an empty log means that the unload itself drew no
        // warning from the pool.
        Assert.Empty(log.Entries);
        Assert.False(GameObject.Exists(go));
    }

    /// <summary>
    /// The type is written with its namespace because this method has the same name and would hide
    /// it.
    /// </summary>
    private static Quaternion Rotation(float yDegrees) => Engine.Mathematics.Rotation.Euler(0, yDegrees, 0);
}
