using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Home;

/// <summary>
/// Where one agent figure on the home stage carries the stage's attachment points (holster, hand, head, face,
/// neck, body, hip), and the parts of its own dress an item worn there covers.
/// </summary>
public sealed class HomeFigureSlots : Behaviour
{
    public Transform? pistolHolster;
    public Transform? hand;
    public Transform? rifleHand;
    public Transform? head;
    public Transform? face;
    public Transform? neck;
    public Transform? body;
    public Transform? hip;

    public GameObject[] hiddenByHeadItem = Array.Empty<GameObject>();
    public GameObject[] hiddenByFaceItem = Array.Empty<GameObject>();
    public GameObject[] hiddenByBodyItem = Array.Empty<GameObject>();

    /// <summary>Shows the figure's own headgear, visor and vest only where no item is worn over them.</summary>
    public void showOwnDress(bool headWorn, bool faceWorn, bool bodyWorn)
    {
        show(hiddenByHeadItem, !headWorn);
        show(hiddenByFaceItem, !faceWorn && !headWorn);
        show(hiddenByBodyItem, !bodyWorn);
    }

    private static void show(GameObject[] parts, bool visible)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].SetActive(visible);
        }
    }
}
