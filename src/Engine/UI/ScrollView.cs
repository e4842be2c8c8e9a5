using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Engine.UI;

/// <summary>A cell of a <see cref="ScrollView"/>: told which item it now shows and where it stands.</summary>
public interface IScrollCell
{
    void UpdateContent(int index);

    /// <summary>0 at the leading edge of the view (top or left), 1 at the trailing edge, by the cell's centre.</summary>
    void UpdatePosition(float position);
}

public enum ScrollLayout
{
    /// <summary>A list: the item at the scroll position sits at the leading edge; the ends stop at the view's edges.</summary>
    List,

    /// <summary>A row of cards: the item at the scroll position sits in the middle; every item can be centred.</summary>
    Carousel,
}

/// <summary>
/// A scrolling row or column of many items shown by a few recycled cells. The scroll position counts items;
/// a drag moves it, a flick carries on and slows down, and with snapping it settles on a whole item.
/// Put a <see cref="Mask"/> on the same object to clip the cells to the view.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler, IPointerDownHandler, IScrollHandler
{
    public bool Horizontal;
    public ScrollLayout Layout = ScrollLayout.List;

    /// <summary>An inactive object copied for each cell; a cross size of 0 stretches the cell across the view.</summary>
    public GameObject? CellTemplate;
    public Vector2 CellSize = new(0f, 100f);
    public float Spacing = 8f;
    public bool Snap = true;
    public float SnapDuration = 0.25f;

    /// <summary>Fraction of the flick speed left after one second.</summary>
    public float DecelerationRate = 0.135f;

    private List<Cell> cells = new();
    private Stack<Cell> spare = new();
    private int itemCount;
    private float position;
    private float velocity;
    private bool dragging;
    private float autoFrom;
    private float autoTo;
    private float autoElapsed;
    private float autoDuration;
    private bool autoScrolling;
    private bool layoutDirty = true;
    private RectTransform? rect;

    private sealed class Cell
    {
        public GameObject Object = null!;
        public RectTransform Rect = null!;
        public IScrollCell? Handler;
        public int Index = -1;
    }

    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public int ItemCount => itemCount;

    /// <summary>Cells made so far (shown and spare); stays near the number that fit in the view.</summary>
    public int CreatedCellCount => cells.Count + spare.Count;

    public int VisibleCellCount => cells.Count;

    /// <summary>Raised when a flick or a snap has come to rest, with the nearest item.</summary>
    public event Action<int>? Settled;

    public float ScrollPosition
    {
        get => position;
        set
        {
            position = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, MaxPosition);
            layoutDirty = true;
        }
    }

    public float MaxPosition
    {
        get
        {
            if (itemCount <= 1)
            {
                return 0f;
            }
            if (Layout == ScrollLayout.Carousel)
            {
                return itemCount - 1;
            }
            var stride = Stride;
            var content = itemCount * stride - Spacing;
            return MathF.Max(0f, (content - ViewLength) / stride);
        }
    }

    /// <summary>Sets the number of items and refreshes every shown cell.</summary>
    public void SetItemCount(int count)
    {
        itemCount = Math.Max(0, count);
        for (var i = cells.Count - 1; i >= 0; i--)
        {
            Recycle(i);
        }
        ScrollPosition = position;
        RefreshCells();
    }

    /// <summary>Refreshes the content of every shown cell (the data behind them changed).</summary>
    public void RefreshContent()
    {
        for (var i = 0; i < cells.Count; i++)
        {
            cells[i].Handler?.UpdateContent(cells[i].Index);
        }
    }

    /// <summary>Scrolls to an item over a time in real seconds (0: at once).</summary>
    public void ScrollTo(int index, float duration)
    {
        velocity = 0f;
        var target = Math.Clamp((float)index, 0f, MaxPosition);
        if (duration <= 0f)
        {
            autoScrolling = false;
            ScrollPosition = target;
            RefreshCells();
            return;
        }
        autoFrom = position;
        autoTo = target;
        autoElapsed = 0f;
        autoDuration = duration;
        autoScrolling = true;
    }

    /// <summary>Glides items whole items on from where the view is heading (the wheel, the arrow keys).</summary>
    public void Step(int items)
    {
        var from = autoScrolling ? autoTo : MathF.Round(position);
        ScrollTo((int)from + items, SnapDuration);
    }

    // Wheel up goes back towards the first item, as a page scrolls up.
    public void OnScroll(float notches) => Step(notches > 0f ? -1 : 1);

    public void OnPointerDown(PointerEventData data)
    {
        velocity = 0f;
        autoScrolling = false;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        dragging = true;
        velocity = 0f;
        autoScrolling = false;
    }

    public void OnDrag(PointerEventData data)
    {
        var moved = AlongAxis(data.Delta) / Stride;
        ScrollPosition = position + moved;
        var dt = Time.unscaledDeltaTime;
        if (dt > 0f)
        {
            // Smoothed so the last jittery frame does not decide the flick.
            velocity = velocity * 0.5f + moved / dt * 0.5f;
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        dragging = false;
        if (MathF.Abs(velocity) < 0.5f)
        {
            velocity = 0f;
            SettleOrSnap();
        }
    }

    protected override void OnCloned(CloneContext context)
    {
        // The copied cells belong to the copy's children; it starts over with cells of its own.
        cells = new List<Cell>();
        spare = new Stack<Cell>();
        layoutDirty = true;
    }

    protected override void Awake()
    {
        if (CellTemplate != null && !CellTemplate.IsTemplate)
        {
            CellTemplate.SetActive(false);
        }
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (autoScrolling)
        {
            autoElapsed += dt;
            var t = autoDuration <= 0f ? 1f : Math.Clamp(autoElapsed / autoDuration, 0f, 1f);
            ScrollPosition = autoFrom + (autoTo - autoFrom) * Easing.Evaluate(Ease.OutCubic, t);
            if (t >= 1f)
            {
                autoScrolling = false;
                Settled?.Invoke((int)MathF.Round(position));
            }
        }
        else if (!dragging && velocity != 0f)
        {
            ScrollPosition = position + velocity * dt;
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(velocity) < 0.5f || position <= 0f || position >= MaxPosition)
            {
                velocity = 0f;
                SettleOrSnap();
            }
        }
        if (layoutDirty)
        {
            RefreshCells();
        }
    }

    /// <summary>Places the cells for the current position: recycles those that left the view, fills those that came in.</summary>
    public void RefreshCells()
    {
        layoutDirty = false;
        if (CellTemplate == null)
        {
            return;
        }
        var view = ViewLength;
        var stride = Stride;
        var cellLength = CellLength;
        var lead = Layout == ScrollLayout.Carousel ? (view - cellLength) * 0.5f : 0f;
        var first = Math.Max(0, (int)MathF.Floor(position - (lead + cellLength) / stride) + 1);
        var last = Math.Min(itemCount - 1, (int)MathF.Ceiling(position + (view - lead) / stride) - 1);
        for (var i = cells.Count - 1; i >= 0; i--)
        {
            if (cells[i].Index < first || cells[i].Index > last)
            {
                Recycle(i);
            }
        }
        for (var index = first; index <= last; index++)
        {
            var cell = FindCell(index) ?? Bring(index);
            var edge = lead + (index - position) * stride;
            Place(cell, edge);
            cell.Handler?.UpdatePosition(view <= 0f ? 0.5f : (edge + cellLength * 0.5f) / view);
        }
    }

    private float Stride => MathF.Max(1f, CellLength + Spacing);
    private float CellLength => Horizontal ? CellSize.X : CellSize.Y;

    private float ViewLength
    {
        get
        {
            var size = Rect.Size;
            if (size == Vector2.Zero)
            {
                Rect.ForceLayout();
                size = Rect.Size;
            }
            return Horizontal ? size.X : size.Y;
        }
    }

    // A finger moving up or left brings later items in.
    private float AlongAxis(Vector2 delta) => Horizontal ? -delta.X : delta.Y;

    private void SettleOrSnap()
    {
        var nearest = (int)MathF.Round(position);
        if (Snap && MathF.Abs(nearest - position) > 0.001f && nearest <= MaxPosition + 0.001f)
        {
            ScrollTo(nearest, SnapDuration);
            return;
        }
        Settled?.Invoke(nearest);
    }

    private Cell? FindCell(int index)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].Index == index)
            {
                return cells[i];
            }
        }
        return null;
    }

    private Cell Bring(int index)
    {
        Cell cell;
        if (spare.Count > 0)
        {
            cell = spare.Pop();
        }
        else
        {
            var copy = GameObject.Instantiate(CellTemplate!, Transform);
            cell = new Cell
            {
                Object = copy,
                Rect = copy.GetComponent<RectTransform>() ?? copy.AddComponent<RectTransform>(),
                Handler = copy.GetComponent<IScrollCell>(),
            };
        }
        cell.Index = index;
        cell.Object.SetActive(true);
        cells.Add(cell);
        cell.Handler?.UpdateContent(index);
        return cell;
    }

    private void Recycle(int listIndex)
    {
        var cell = cells[listIndex];
        cells.RemoveAt(listIndex);
        cell.Index = -1;
        cell.Object.SetActive(false);
        spare.Push(cell);
    }

    private void Place(Cell cell, float edge)
    {
        var r = cell.Rect;
        var stretch = Horizontal ? CellSize.Y <= 0f : CellSize.X <= 0f;
        r.Pivot = new Vector2(0f, 1f);
        if (Horizontal)
        {
            r.AnchorMin = new Vector2(0f, stretch ? 0f : 1f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.SizeDelta = new Vector2(CellSize.X, stretch ? 0f : CellSize.Y);
            r.AnchoredPosition = new Vector2(edge, 0f);
        }
        else
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = new Vector2(stretch ? 1f : 0f, 1f);
            r.SizeDelta = new Vector2(stretch ? 0f : CellSize.X, CellSize.Y);
            r.AnchoredPosition = new Vector2(0f, -edge);
        }
    }
}
