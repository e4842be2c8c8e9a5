using System.Globalization;
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>A badge per kind of weapon part seized in the level: the gun kind's icon and a number that pops as it grows.</summary>
public sealed class WeaponPartIcon : Behaviour
{
    public const float PopSeconds = 0.5f;
    public const float PopScale = 1.5f;

    public static readonly string[] weaponTypeNames =
        { "gunType_pistol", "gunType_sub", "gunType_rifle", "gunType_machinegun", "gunType_sniper" };

    public Image? iconImage;
    public Label? numLabel;
    public int num;

    /// <summary>One picture per entry of <see cref="weaponTypeNames"/>, in its order.</summary>
    public List<UiTexture> iconTextures = new();

    private float popElapsed = -1f;

    public void setWeaponType(string type)
    {
        var index = Array.IndexOf(weaponTypeNames, type);
        if (index < 0 || index >= iconTextures.Count)
        {
            Log.Error(type);
            return;
        }
        if (iconImage != null)
        {
            iconImage.Texture = iconTextures[index];
        }
    }

    public void incrementNumber()
    {
        num++;
        if (numLabel != null)
        {
            numLabel.Text = num.ToString(CultureInfo.InvariantCulture);
        }
        if (GameObject.ActiveInHierarchy)
        {
            popElapsed = 0f;
        }
    }

    protected override void Update()
    {
        if (popElapsed < 0f)
        {
            return;
        }
        // Real time: a part seized in slow motion still pops at its own pace.
        popElapsed += EngineTime.unscaledDeltaTime;
        var t = Math.Clamp(popElapsed / PopSeconds, 0f, 1f);
        var size = 1f + (PopScale - 1f) * MathF.Sin(MathF.PI * t);
        Transform.LocalScale = new Vector3(size, size, 1f);
        if (t >= 1f)
        {
            popElapsed = -1f;
        }
    }
}
