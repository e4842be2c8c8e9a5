/*
 * Puts an item's model into a container on the figure, using the object pool with the item's name
 * as key. mountModel asks the pool for a copy; if the name is unknown, registerModel first loads a
 * template onto the shelf and registers it. A missing pool, loader or model ends the attempt with
 * the container left as it was, so the caller clears the old model beforehand.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

public sealed partial class HomeSceneController
{
    [RuntimeState] private Transform? modelShelf;

    private void mountModel(HomeItemListType itemType, PurchasableItemBase item, Transform container)
    {
        var pool = ObjectPool.instance;
        var name = item.item.name ?? "";
        if (pool == null)
        {
            Log.Error("HomeSceneController: no object pool to take the model of " + name + " from.");
            return;
        }
        if (!pool.hasItemRegistered(name) && !registerModel(pool, itemType, name))
        {
            return;
        }
        var model = pool.getInstance(name, container.Position, Quaternion.Identity, container);
        if (model == null)
        {
            return;
        }
        // Zero position and identity rotation in local space line the model up with its container,
        // however the figure is turned.
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalPosition = Vector3.Zero;
        if (model.GetComponent<RecycleGameItem>() is { } pooled)
        {
            // The copy carries the same name the template was registered under.
            pooled.cycleTypeName = name;
        }
    }

    // The first use of an item loads its model once; from then on the pool hands out its copies.
    private bool registerModel(ObjectPool pool, HomeItemListType itemType, string name)
    {
        var loader = ResourceLoader.instance;
        if (loader == null)
        {
            Log.Error("HomeSceneController: no resource loader to load the model of " + name + ".");
            return false;
        }
        var model = loader.createInstance(name, itemType, shelf());
        if (model == null)
        {
            return false;
        }
        model.SetActive(false);
        var pooled = model.AddComponent<RecycleGameItem>();
        pooled.cycleTypeName = name;
        pool.registerOrigine(pooled);
        // Success is read back from the pool, so mountModel asks for a copy only of a name the
        // pool really holds.
        return pool.hasItemRegistered(name);
    }

    // Templates wait under the stage, switched off, so they leave with the scene.
    private Transform shelf()
    {
        // The shelf is made on first need and again if its object is no longer alive, since a kept
        // reference can outlast the object.
        if (modelShelf == null || !modelShelf.GameObject.IsAlive)
        {
            var go = new GameObject("itemModelTemplates");
            go.SetActive(false);
            go.Transform.SetParent(Transform, false);
            modelShelf = go.Transform;
        }
        return modelShelf;
    }
}
