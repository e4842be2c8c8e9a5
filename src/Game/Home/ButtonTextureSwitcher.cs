using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Home;

/// <summary>A button with two pictures: the selected one marks it (the paging arrows mark the first and the last agent).</summary>
public sealed class ButtonTextureSwitcher : Behaviour
{
    public Button? button;
    public Image? image;
    public UiTexture? spriteNormal;
    public UiTexture? spriteSelected;

    private bool isSelected;

    public bool IsSelected
    {
        get => isSelected;
        set
        {
            isSelected = value;
            if (image != null)
            {
                image.Texture = value ? spriteSelected : spriteNormal;
            }
        }
    }
}
