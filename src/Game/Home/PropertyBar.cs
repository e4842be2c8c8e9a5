using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Home;

/// <summary>
/// One property as a row of pips up to the agent's highest value, lit up to the current value plus the points
/// added in the open edit, with the button that adds one more.
/// </summary>
public sealed class PropertyBar : Behaviour
{
    public Transform? barContainer;
    public Button? addButton;
    public int limit;
    public int playerPoint;
    public int addedPoints;
    public PropertyPointHolder? property;

    /// <summary>Raised after each added point.</summary>
    public event Action? onAdd;

    private readonly List<Toggle> pips = new();

    protected override void Awake()
    {
        if (barContainer != null)
        {
            for (var i = 0; i < barContainer.ChildCount; i++)
            {
                if (barContainer.GetChild(i).GameObject.GetComponent<Toggle>() is { } pip)
                {
                    pips.Add(pip);
                }
            }
        }
        if (addButton != null)
        {
            addButton.Click += addPoint;
        }
    }

    /// <summary>The pip at position k stands for the value n − k, so the row fills from its far end.</summary>
    public void updateIcons()
    {
        var n = pips.Count;
        for (var k = 0; k < n; k++)
        {
            var value = n - 1 - k;
            pips[k].GameObject.SetActive(value < limit);
            pips[k].SetIsOnWithoutNotify(value < playerPoint + addedPoints);
        }
        if (property == null || property.allowence <= 0 || playerPoint + addedPoints >= limit)
        {
            addButton?.GameObject.SetActive(false);
        }
    }

    public void toggleAddingPoints(bool isOn)
    {
        addButton?.GameObject.SetActive(isOn);
        updateIcons();
    }

    public void cancelAdding()
    {
        addedPoints = 0;
        updateIcons();
        addButton?.GameObject.SetActive(false);
    }

    public int confirmAdding()
    {
        var added = addedPoints;
        addedPoints = 0;
        addButton?.GameObject.SetActive(false);
        return added;
    }

    private void addPoint()
    {
        addedPoints += 1;
        if (property != null)
        {
            property.allowence -= 1;
        }
        onAdd?.Invoke();
    }
}
