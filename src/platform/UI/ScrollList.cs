using System.Numerics;

namespace Sketchway.Platform.UI;

/// <summary>
/// A vertical list of many rows of which only the visible ones exist. Its own <see cref="UiRect"/> is
/// the window the rows show through; rows are copies of <see cref="RowTemplate"/> made under it, laid
/// out from the top, and a row that scrolls out of view is reused for the next one coming in, refilled
/// through <see cref="FillRow"/>. The list follows a dragging finger, coasts a little after it lifts,
/// and stops hard at both ends. The mouse wheel and the keys glide it to a target instead. It runs on
/// real time, so it scrolls while the game is paused.
/// </summary>
public sealed class ScrollList : Behaviour
{
    const float RestingSpeed = 1f;
    // A glide covers this share of what is left of it in a second: snappy, but visibly a motion.
    const float GlideSharpness = 14f;

    List<GameObject> rows = new();
    List<GameObject> spareRows = new();
    float[] rowTops = [];
    float[] rowHeights = [];
    int firstRowIndex;
    float scrollOffset;
    float velocity;
    bool dragging;
    float? glideTarget;
    float laidOutViewportHeight;

    /// <summary>The row object every row is copied from; usually an inactive child of the list.</summary>
    public GameObject? RowTemplate;
    /// <summary>Gap between rows, in canvas units.</summary>
    public float Spacing;
    /// <summary>Share of its speed a coasting list keeps after one second.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep = 200f;
    /// <summary>The height of row i in canvas units; null uses the template's height for every row.</summary>
    public Func<int, float>? RowHeight;
    /// <summary>Called with the row index and the row object whenever a row comes into view.</summary>
    public Action<int, GameObject>? FillRow;

    public int RowCount { get; private set; }
    public float ContentHeight => RowCount == 0 ? 0f : rowTops[RowCount - 1] + rowHeights[RowCount - 1];
    public float MaxScrollOffset => MathF.Max(0f, ContentHeight - Viewport.LocalRect.Height);

    /// <summary>
    /// How far the content is scrolled, in canvas units from the top; kept within the ends. Setting it
    /// stops any coasting.
    /// </summary>
    public float ScrollOffset
    {
        get => scrollOffset;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("A scroll offset cannot be NaN.", nameof(value));
            velocity = 0f;
            glideTarget = null;
            MoveTo(value);
        }
    }

    /// <summary>The rows that exist now, in index order, starting at <see cref="FirstVisibleIndex"/>.</summary>
    public IReadOnlyList<GameObject> VisibleRows => rows;
    public int FirstVisibleIndex => firstRowIndex;

    UiRect Viewport => GetComponent<UiRect>() ??
                       throw new InvalidOperationException($"ScrollList '{GameObject.Name}' needs a UiRect for its window.");

    /// <summary>Asks every row's height, scrolls to the top and fills the rows in view.</summary>
    public void Initialise(int rowCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rowCount);
        var template = RowTemplate ?? throw new InvalidOperationException($"ScrollList '{GameObject.Name}' has no RowTemplate.");
        var templateRect = template.GetComponent<UiRect>() ??
                           throw new InvalidOperationException($"The row template '{template.Name}' of ScrollList '{GameObject.Name}' needs a UiRect.");
        var heights = new float[rowCount];
        var tops = new float[rowCount];
        float top = 0f;
        for (int i = 0; i < rowCount; i++)
        {
            float height = RowHeight?.Invoke(i) ?? templateRect.SizeDelta.Y;
            if (!(height > 0f && float.IsFinite(height)))
                throw new InvalidOperationException($"ScrollList '{GameObject.Name}' got height {height} for row {i}; a row needs a positive height.");
            heights[i] = height;
            tops[i] = top;
            top += height + Spacing;
        }
        // Rows are cut at the window's edges, for the eye and for the pointer.
        Viewport.ClipsChildren = true;
        ReleaseAllRows();
        rowHeights = heights;
        rowTops = tops;
        RowCount = rowCount;
        velocity = 0f;
        glideTarget = null;
        dragging = false;
        scrollOffset = 0f;
        Layout();
    }

    /// <summary>Fills every row in view again, after the data behind them changed.</summary>
    public void Refresh()
    {
        for (int i = 0; i < rows.Count; i++) FillRow?.Invoke(firstRowIndex + i, rows[i]);
    }

    /// <summary>Scrolls so that row <paramref name="index"/> sits at the top, or as near as the ends allow.</summary>
    public void ScrollToRow(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, RowCount);
        ScrollOffset = rowTops[index];
    }

    /// <summary>
    /// Glides <paramref name="units"/> further down the content (negative: up) from where a running
    /// glide was heading, so quick key presses add up; a finger catching the list stops it.
    /// </summary>
    public void ScrollBy(float units)
    {
        if (!float.IsFinite(units)) throw new ArgumentException("A scroll distance must be a finite number.", nameof(units));
        velocity = 0f;
        glideTarget = Math.Clamp((glideTarget ?? scrollOffset) + units, 0f, MaxScrollOffset);
    }

    /// <summary>Glides to <paramref name="offset"/> (kept within the ends).</summary>
    public void GlideTo(float offset)
    {
        if (float.IsNaN(offset)) throw new ArgumentException("A scroll offset cannot be NaN.", nameof(offset));
        velocity = 0f;
        glideTarget = Math.Clamp(offset, 0f, MaxScrollOffset);
    }

    /// <summary>Where a running glide is heading; the offset itself when none runs.</summary>
    public float GlideTarget => glideTarget ?? scrollOffset;

    /// <summary>The row object showing row <paramref name="index"/>, if that row is in view.</summary>
    public bool TryGetRow(int index, out GameObject row)
    {
        int slot = index - firstRowIndex;
        bool shown = slot >= 0 && slot < rows.Count;
        row = shown ? rows[slot] : null!;
        return shown;
    }

    internal void CatchDrag()
    {
        velocity = 0f;
        glideTarget = null;
        dragging = true;
    }

    /// <summary>Follows the finger: <paramref name="screenDeltaY"/> pixels up this frame moves the content up.</summary>
    internal void DragBy(float screenDeltaY, float deltaTime)
    {
        var toScreen = UiSpace.Of(Transform).ToScreen;
        float pixelsPerUnit = new Vector2(toScreen.M21, toScreen.M22).Length();
        if (pixelsPerUnit <= 0f) return;
        float delta = screenDeltaY / pixelsPerUnit;
        if (deltaTime > 0f) velocity = MathUtil.LerpUnclamped(velocity, delta / deltaTime, 0.6f);
        MoveTo(scrollOffset + delta);
    }

    internal void EndDrag() => dragging = false;

    protected internal override void Update()
    {
        if (RowCount == 0) return;
        if (!dragging && glideTarget is float target)
        {
            float left = target - scrollOffset;
            float step = left * (1f - MathF.Exp(-GlideSharpness * World.Clock.UnscaledDeltaTime));
            bool arrived = MathF.Abs(left - step) < 0.5f;
            if (arrived) glideTarget = null;
            MoveTo(arrived ? target : scrollOffset + step);
        }
        else if (!dragging && MathF.Abs(velocity) > RestingSpeed)
        {
            float dt = World.Clock.UnscaledDeltaTime;
            float next = scrollOffset + velocity * dt;
            velocity *= MathF.Pow(DecelerationRate, dt);
            if (next <= 0f || next >= MaxScrollOffset) velocity = 0f;
            MoveTo(next);
        }
        else if (Viewport.LocalRect.Height != laidOutViewportHeight)
            MoveTo(scrollOffset);
    }

    protected internal override void OnDisable()
    {
        velocity = 0f;
        glideTarget = null;
        dragging = false;
    }

    protected internal override void OnCopied(Component original)
    {
        // The copy starts empty; the row lists already point at the copied rows, which are dropped.
        foreach (var row in rows) row.Destroy();
        foreach (var row in spareRows) row.Destroy();
        rows.Clear();
        spareRows.Clear();
        rowTops = [];
        rowHeights = [];
        RowCount = 0;
        firstRowIndex = 0;
        scrollOffset = 0f;
        velocity = 0f;
        glideTarget = null;
        dragging = false;
    }

    void MoveTo(float offset)
    {
        scrollOffset = Math.Clamp(offset, 0f, MaxScrollOffset);
        Layout();
    }

    void Layout()
    {
        float viewportHeight = Viewport.LocalRect.Height;
        laidOutViewportHeight = viewportHeight;
        VisibleRange(viewportHeight, out int first, out int last);

        // Rows that left the window go to the spares, at either end.
        while (rows.Count > 0 && firstRowIndex < first) { spareRows.Add(rows[0]); rows.RemoveAt(0); firstRowIndex++; }
        while (rows.Count > 0 && firstRowIndex + rows.Count - 1 > last) { spareRows.Add(rows[^1]); rows.RemoveAt(rows.Count - 1); }
        if (rows.Count == 0) firstRowIndex = first;

        // Rows that came in take a spare or a new copy.
        while (firstRowIndex > first) { firstRowIndex--; rows.Insert(0, Bind(firstRowIndex)); }
        while (firstRowIndex + rows.Count - 1 < last) rows.Add(Bind(firstRowIndex + rows.Count));

        for (int i = 0; i < rows.Count; i++) Place(rows[i], firstRowIndex + i);
        foreach (var spare in spareRows)
            if (spare.ActiveSelf) spare.SetActive(false);
    }

    /// <summary>The rows that overlap the window; an empty range has last = first - 1.</summary>
    void VisibleRange(float viewportHeight, out int first, out int last)
    {
        first = 0;
        last = -1;
        if (RowCount == 0 || viewportHeight <= 0f) return;
        float bottom = scrollOffset + viewportHeight;
        // First row whose bottom edge lies below the top of the window.
        int lo = 0, hi = RowCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (rowTops[mid] + rowHeights[mid] > scrollOffset) hi = mid;
            else lo = mid + 1;
        }
        first = lo;
        last = first - 1;
        while (last + 1 < RowCount && rowTops[last + 1] < bottom) last++;
    }

    GameObject Bind(int index)
    {
        GameObject row;
        if (spareRows.Count > 0)
        {
            row = spareRows[^1];
            spareRows.RemoveAt(spareRows.Count - 1);
        }
        else row = World.Instantiate(RowTemplate!, Transform);
        Place(row, index);
        if (!row.ActiveSelf) row.SetActive(true);
        FillRow?.Invoke(index, row);
        return row;
    }

    void Place(GameObject row, int index)
    {
        var rect = row.GetComponent<UiRect>()!;
        rect.AnchorMin.Y = 1f;
        rect.AnchorMax.Y = 1f;
        rect.Pivot.Y = 1f;
        rect.SizeDelta.Y = rowHeights[index];
        rect.AnchoredPosition.Y = scrollOffset - rowTops[index];
    }

    void ReleaseAllRows()
    {
        spareRows.AddRange(rows);
        rows.Clear();
        firstRowIndex = 0;
    }
}
