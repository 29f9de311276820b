using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;

namespace Haydrop.Game.Entities.UI;

/// <summary>
/// A grid of selectable cells built from templates named at run time: on swipeable pages with
/// page dots when its object carries a paged scroller, otherwise as one scrolling list.
/// Rows, columns and spacing come from the layouts on the page template and the list content.
/// </summary>
public class GEMPUIEntityGrid : GEMPUIEntity, IUIGridSetOpened, IUIGridFill, IUIGridSelectCell, IUIGridInit, IUIGridScrollEnabled
{
    public const string NotInitialisedMessage = "Grid needed to be initialized first by GEMP Event UIGridInit: ";

    /// <summary>Template names; none until <c>UIGridInit</c> names templates that exist.</summary>
    public string? PagePrefab;
    public string? CellPrefab;
    public string? DotPrefab;
    public int MaxElementsOnPage = 1;
    public GEMP.Events CellsEvent;
    public string CellsStringEvent = "";

    private UIPagedScroller? _scrollSnapRect;
    // Its own list, not the enclosing one the base looks up.
    private new UIScrollView? _scrollRect;
    private Node? _content;
    private SortedDictionary<int, GEMPUIEntityGridCell> _cells = new();
    private List<Node> _pages = new();
    private List<Node> _dots = new();
    private GEMPUIEntityGridCell? _lastClickedCell;
    private int _lastClickedId = -1;
    private UIRect? rectTransform;
    private Vector4 _mask;

    public IReadOnlyDictionary<int, GEMPUIEntityGridCell> Cells => _cells;
    public IReadOnlyList<Node> Pages => _pages;
    public IReadOnlyList<Node> Dots => _dots;
    public GEMPUIEntityGridCell? SelectedCell => _lastClickedCell;
    public bool IsPaged => _scrollSnapRect is not null;
    /// <summary>The screen area of one centred page, one pixel in from each side (left, bottom, right, top).</summary>
    public Vector4 Mask => _mask;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        if (TryParseEvent(CellsStringEvent, this, out var named)) CellsEvent = named;
        _scrollSnapRect = GetComponent<UIPagedScroller>();
        _scrollRect = GetComponent<UIScrollView>();
        _content = Node.ChildCount > 0 ? Node.GetChild(0) : null;
        _cells = new SortedDictionary<int, GEMPUIEntityGridCell>();
        _pages = new List<Node>();
        _dots = new List<Node>();
        rectTransform = GetComponent<UIRect>();
    }

    public virtual void I_UIGridInit(object? data)
    {
        if (data is not UIGridInit_Message m || !CheckProperties(m)) return;
        CellPrefab = TemplateOrNone(m.CellPrefabName);
        PagePrefab = TemplateOrNone(m.PagePrefabName);
        DotPrefab = TemplateOrNone(m.DotPrefabName);
        if (PagePrefab is not null) _mask = PageMask(PagePrefab);
    }

    public virtual void I_UIGridFill(object? data)
    {
        if (data is not UIGridFill_Message m || !CheckProperties(m)) return;
        var paged = IsPaged;
        var ready = CellPrefab is not null && (!paged || (PagePrefab is not null && DotPrefab is not null));
        if (!ready || (!paged && _scrollRect?.Content is null) || (paged && _content is null))
        {
            LogSystem.Log(NotInitialisedMessage + Node.Name, LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return;
        }
        Clear();
        var elements = m.Elements ?? [];
        if (paged) BuildPages(elements);
        else BuildList(elements);
        RestoreSelection();
    }

    /// <summary>Opens the listed cells and the single one; nothing is closed here.</summary>
    public virtual void I_UIGridSetOpened(object? data)
    {
        if (data is not UIGridSetOpened_Message m || !CheckProperties(m)) return;
        if (m.OpenedElementsId is not null)
            foreach (var id in m.OpenedElementsId)
                if (_cells.TryGetValue(id, out var cell)) cell.SetOpened(true);
        if (m.OpenedElement != -1 && _cells.TryGetValue(m.OpenedElement, out var one)) one.SetOpened(true);
    }

    public virtual void I_UIGridSelectCell(object? data)
    {
        if (data is not UIGridSelectCell_Message m || !CheckProperties(m)) return;
        // An id the grid does not show keeps the current selection.
        if (!_cells.ContainsKey(m.CellId)) return;
        SelectNewGridCell(m.CellId);
        if (_scrollSnapRect is null) return;
        var rank = 0;
        foreach (var id in _cells.Keys)
        {
            if (id == m.CellId) break;
            rank++;
        }
        _scrollSnapRect.GoToPage(rank / PerPage);
    }

    public virtual void I_UIGridScrollEnabled(object? data)
    {
        if (data is not UIGridScrollEnabled_Message m || _scrollRect is null || !CheckProperties(m)) return;
        _scrollRect.Enabled = m.Enabled;
    }

    public void SelectNewGridCell(int id)
    {
        if (_lastClickedCell is { IsDestroyed: false }) _lastClickedCell.SetSelected(false);
        _lastClickedCell = _cells.GetValueOrDefault(id);
        _lastClickedId = _lastClickedCell is null ? -1 : id;
        _lastClickedCell?.SetSelected(true);
    }

    private int PerPage
    {
        get
        {
            if (MaxElementsOnPage >= 1) return MaxElementsOnPage;
            LogSystem.Log($"{Node.Name}: a paged grid needs at least one cell per page; it shows one.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            MaxElementsOnPage = 1;
            return 1;
        }
    }

    private void Clear()
    {
        foreach (var dot in _dots) dot.Destroy();
        _dots.Clear();
        foreach (var cell in _cells.Values)
        {
            if (cell.IsDestroyed) continue;
            cell.GetComponent<UIButton>()?.OnClick.RemoveAllListeners();
            cell.Node.Destroy();
        }
        _cells.Clear();
        foreach (var page in _pages) page.Destroy();
        _pages.Clear();
        _scrollSnapRect?.Reinitialize();
    }

    private void BuildPages(List<DataManager.BaseDataEntity> elements)
    {
        var perPage = PerPage;
        var pagesNeeded = (int)MathF.Ceiling(elements.Count / (float)perPage);
        var placed = 0;
        foreach (var page in _pages) placed += page.ChildCount;
        var dots = _scrollSnapRect!.PageIndicator;
        while (_pages.Count < pagesNeeded)
        {
            _pages.Add(Scene.Instantiate(PagePrefab!, _content)!);
            if (pagesNeeded > 1 && dots is not null) _dots.Add(Scene.Instantiate(DotPrefab!, dots)!);
        }
        foreach (var e in elements)
        {
            var page = _pages[placed / perPage];
            var holder = page.GetComponentInChildren<UIGridLayout>(includeInactive: true)?.Node ?? page;
            if (AddCell(e, holder, -1)) placed++;
        }
        _scrollSnapRect.Reinitialize();
    }

    private void BuildList(List<DataManager.BaseDataEntity> elements)
    {
        var holder = _scrollRect!.Content!.Node;
        foreach (var e in elements) AddCell(e, holder, e.Id + 1000 * CustomId);
    }

    private bool AddCell(DataManager.BaseDataEntity e, Node holder, int objectId)
    {
        if (_cells.ContainsKey(e.Id))
        {
            LogSystem.Log($"{Node.Name}: the element id {e.Id} is listed twice; its second cell is left out.", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return false;
        }
        var node = Scene.Instantiate(CellPrefab!, holder)!;
        var cell = node.GetComponent<GEMPUIEntityGridCell>();
        if (cell is null)
        {
            node.Destroy();
            LogSystem.Log($"{Node.Name}: the cell template \"{CellPrefab}\" has no grid cell on its root.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            return false;
        }
        // Initialised now even in a hidden grid, so the cell's own click handling comes before
        // the selection's and the look set below is not undone when the cell first shows.
        cell.Init();
        if (string.IsNullOrEmpty(e.ImageNameForCell)) cell.InstantiateObject(e.PrefabName, _mask, objectId);
        else cell.InstantiateSprite(e.ImageNameForCell);
        cell.Event = CellsEvent;
        cell.StringEvent = CellsEvent.ToString();
        cell.CustomData.CustomId = e.Id;
        if (cell.GetComponent<UIButton>() is { } button)
        {
            var id = e.Id;
            button.OnClick.AddListener(() => SelectNewGridCell(id));
        }
        _cells[e.Id] = cell;
        return true;
    }

    /// <summary>
    /// After a fill the element that was selected stays selected when it is still there;
    /// otherwise (and on the first fill) the smallest id is.
    /// </summary>
    private void RestoreSelection()
    {
        if (_lastClickedId != -1 && _cells.ContainsKey(_lastClickedId))
        {
            SelectNewGridCell(_lastClickedId);
            return;
        }
        _lastClickedCell = null;
        _lastClickedId = -1;
        foreach (var id in _cells.Keys)
        {
            SelectNewGridCell(id);
            break;
        }
    }

    private string? TemplateOrNone(string? name)
        => !string.IsNullOrEmpty(name) && Assets.Templates.Contains(name) ? name : null;

    private Vector4 PageMask(string pagePrefab)
    {
        // The page's width is the designer's: read it off a copy that never enters the scene.
        var copy = Assets.Templates.Build(pagePrefab);
        var width = copy?.GetComponent<UIRect>()?.SizeDelta.X ?? 0f;
        copy?.Destroy();
        var scale = Node.GetComponentInParent<Canvas>(includeInactive: true)?.ScaleFactor ?? 1f;
        float screenWidth = Scene.ScreenWidth, screenHeight = Scene.ScreenHeight;
        var x0 = (screenWidth - width * scale) * 0.5f + 1f;
        return new Vector4(x0, 0f, screenWidth - x0, screenHeight);
    }
}
