using CoverSquad.Engine.Storage;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.App.Images;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Player;

/// <summary>The agent's portrait at the health pill's outer end.</summary>
public sealed partial class UIElementController
{
    /// <summary>The portrait; it keeps its painted stand-in until a picture arrives.</summary>
    public Image? healthHolder;

    private string? shownAvatar;

    public void setPlayerAvatar(string agentName)
    {
        if (healthHolder == null || agentName == shownAvatar)
        {
            return;
        }
        shownAvatar = agentName;
        var url = ResourceLoader.getPlayerAvatarURL(agentName);
        if (AsyncImageLoader.hasPicture(url))
        {
            AsyncImageLoader.Instance.LoadTextureToImage(url, new ImagePictureTarget(healthHolder));
        }
    }
}
