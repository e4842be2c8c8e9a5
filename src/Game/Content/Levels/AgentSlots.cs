/*
 * Connects an agent's equipment and animation controllers to its figure. Wire fills the item
 * containers and the lists of dress parts that items replace, while WireBody sets up the
 * holster-to-hand switchers and the two radios. Both read the same sockets, so a weapon's
 * container and its switcher's holster are one place.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The agent's slots and holsters are the figure's sockets; items on the head, face or chest replace its own dress there.</summary>
internal static class AgentSlots
{
    /// <summary>
    /// Returns the same instance it was given, filled in, so the call can be chained.
    /// </summary>
    public static PlayerEquipmentsController Wire(PlayerEquipmentsController equipments, HumanoidFigure figure)
    {
        equipments.pistolLegContainer = figure.Socket(HumanoidSockets.PistolHolster);
        equipments.rifleBackContainer = figure.Socket(HumanoidSockets.RifleHolster);
        equipments.chestContainer = figure.Socket(HumanoidSockets.Chest);
        equipments.hipContainer = figure.Socket(HumanoidSockets.Hip);
        equipments.headContainer = figure.Socket(HumanoidSockets.Head);
        equipments.faceContainer = figure.Socket(HumanoidSockets.Face);
        equipments.neckContainer = figure.Socket(HumanoidSockets.Neck);
        equipments.hiddenByHeadItem = Parts(figure, "helmet", "helmetBrim", "visor", "cap", "capPeak", "beret", "badge");
        // The visor is also in the head list, so either a head or a face item replaces it.
        equipments.hiddenByFaceItem = Parts(figure, "visor");
        equipments.hiddenByChestItem = Parts(figure, "vest", "plate", "patch");
        return equipments;
    }

    public static void WireBody(PlayerAnimationController body, HumanoidFigure figure)
    {
        // Rifle and pistol share the right hand; only their holsters differ.
        var hand = figure.Socket(HumanoidSockets.RightHand);
        body.rifleParentSwitcher = new ParentSwitcher { holsterContainer = figure.Socket(HumanoidSockets.RifleHolster), handContainer = hand };
        body.pistolParentSwitcher = new ParentSwitcher { holsterContainer = figure.Socket(HumanoidSockets.PistolHolster), handContainer = hand };
        body.talkieHip = HumanoidProps.Radio(figure.Socket(HumanoidSockets.Hip));
        body.talkieHip.Transform.LocalPosition = new System.Numerics.Vector3(-0.2f, 0f, 0.02f);
        body.talkieHand = HumanoidProps.Radio(figure.Socket(HumanoidSockets.LeftHand));
        // There are two radios, one per socket, and the figure starts with only the hip one
        // showing.
        body.talkieHand.SetActive(false);
    }

    /// <summary>
    /// Names the figure lacks are skipped, so one list serves differently dressed figures: one with
    /// only "cap" and "capPeak" yields two entries, and one with none an empty array.
    /// </summary>
    private static GameObject[] Parts(HumanoidFigure figure, params string[] names)
    {
        var found = new List<GameObject>();
        foreach (var name in names)
        {
            if (figure.Transform.FindDeep(name) is { } part)
            {
                found.Add(part.GameObject);
            }
        }
        return found.ToArray();
    }
}
