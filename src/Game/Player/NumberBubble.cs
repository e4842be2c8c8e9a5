/*
 * Keeps an integer and mirrors it into a label as culture-independent text. Awake takes that label
 * from the first direct child with the expected name.
 */
using System.Globalization;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>A counter badge: shows its number in the label of its child "Text".</summary>
public sealed class NumberBubble : Behaviour
{
    public Label? numLabel;
    private int number;

    public int Number
    {
        get => number;
        set
        {
            number = value;
            if (numLabel != null)
            {
                numLabel.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    protected override void Awake()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.Name == "Text")
            {
                numLabel = child.GetComponent<Label>();
                break;
            }
        }
        // Assigns the number to itself to run the setter again, so a number set before the label
        // was found is shown.
        Number = number;
    }
}
