using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

/// <summary>
/// The fight readouts: health as a row of pips in the colour of the HP level, the magazine as a strip of
/// bullets and the spare magazines as a count. Each change that matters gets a short beat.
/// </summary>
public sealed partial class UIElementController
{
    public const float BeatSeconds = 0.25f;
    public static readonly Color[] HpLevelColours = { Color.FromHex("E53935"), Color.FromHex("1E88E5"), Color.FromHex("1B1B1F") };
    private static readonly Color SpentRound = Color.White.WithAlpha(0.2f);

    public List<Image> healthPips = new();
    public List<Image> bulletIcons = new();
    public Label? magazineCount;

    private int shownHealth = -1;
    private int shownPips = -1;
    private int shownRounds = -1;
    private int shownMagazines = -1;
    private int stripLength;

    /// <summary>Shows the agent's health in the colour of its HP level.</summary>
    public void setNumHP(int health, int hpLevel)
    {
        var colour = HpLevelColours[hpLevel >= 0 && hpLevel < HpLevelColours.Length ? hpLevel : 0];
        for (var i = 0; i < healthPips.Count; i++)
        {
            healthPips[i].Color = i < health ? colour : colour.WithAlpha(0.2f);
        }
        if (health < shownHealth)
        {
            flashHit();
            for (var i = Math.Max(health, 0); i < Math.Min(shownHealth, healthPips.Count); i++)
            {
                beat(healthPips[i].Rect, 1.6f);
            }
        }
        shownHealth = health;
    }

    /// <summary>Shows one pip per point of the agent's full health; pips it can never fill are not drawn.</summary>
    public void setFullHP(int fullHealth)
    {
        var count = Math.Clamp(fullHealth, 0, healthPips.Count);
        if (count == shownPips)
        {
            return;
        }
        for (var i = 0; i < healthPips.Count; i++)
        {
            healthPips[i].GameObject.SetActive(i < count);
        }
        shownPips = count;
    }

    /// <summary>Rounds left in the magazine.</summary>
    public void setNumBullets(int rounds)
    {
        for (var i = 0; i < stripLength; i++)
        {
            bulletIcons[i].Color = i < rounds ? Color.White : SpentRound;
        }
        if (rounds >= 0 && rounds < shownRounds && rounds < stripLength)
        {
            beat(bulletIcons[rounds].Rect, 1.5f);
        }
        shownRounds = rounds;
    }

    /// <summary>Spare magazines.</summary>
    public void setNumMagzines(int magazines)
    {
        if (magazineCount == null)
        {
            return;
        }
        magazineCount.Text = "x" + Math.Max(magazines, 0);
        if (magazines < shownMagazines)
        {
            beat(magazineCount.Rect, 1.4f);
        }
        shownMagazines = magazines;
    }

    /// <summary>Lays out the ammunition strip for a weapon's magazine.</summary>
    public void initAmmoBar(WeaponConfig weapon)
    {
        stripLength = Math.Clamp(weapon.magSize, 0, bulletIcons.Count);
        for (var i = 0; i < bulletIcons.Count; i++)
        {
            bulletIcons[i].GameObject.SetActive(i < stripLength);
        }
        shownRounds = -1;
        setNumBullets(stripLength);
    }

    /// <summary>A reload finished: the strip refills with its beat, bullet by bullet from the bottom.</summary>
    public void onReload()
    {
        setNumBullets(stripLength);
        for (var i = 0; i < stripLength; i++)
        {
            var rect = bulletIcons[i].Rect;
            rect.Transform.LocalScale = new Vector3(0.2f, 1f, 1f);
            UiSystem.Current.Tweens.ScaleTo(rect, Vector2.One, BeatSeconds + 0.01f * i, Ease.OutBack);
        }
    }

    private static void beat(RectTransform rect, float size)
    {
        rect.Transform.LocalScale = new Vector3(size, size, 1f);
        UiSystem.Current.Tweens.ScaleTo(rect, Vector2.One, BeatSeconds, Ease.OutCubic);
    }
}
