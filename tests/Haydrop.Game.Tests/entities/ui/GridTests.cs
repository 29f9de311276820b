/*
 * Drives the UI grids the way the game does, through messages on the static GEMP bus, and checks
 * the cells that result. The constructor registers the page, dot, cell and model templates for
 * each test. A grid must first be inited, then told its templates by UIGridInit, and only then
 * filled by UIGridFill; selecting, opening and scrolling requests act on what the fill produced.
 * Paged grids, a plain scrolling list and the simple grid of spinning objects are covered.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Entities;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Entities.World;

namespace Haydrop.Game.Tests.Entities.UI;

public class GridTests : EntityTestBase
{
    private static readonly GEMP.Events GridTag = GEMP.Events.UIIdleInterface;
    private static readonly GEMP.Events CellTag = GEMP.Events.ButtonBuilding;

    public GridTests()
    {
        Assets.Templates.Register("Page", () =>
        {
            var page = new Node("Page");
            page.AddComponent(new UIRect { SizeDelta = new Vector2(800, 1200) });
            var cells = new Node("Cells");
            cells.AddComponent(new UIRect().Stretch());
            cells.AddComponent(new UIGridLayout());
            cells.SetParent(page);
            return page;
        });
        Assets.Templates.Register("Dot", () => { var n = new Node("Dot"); n.AddComponent(new UIRect()); n.AddComponent(new UIImage()); return n; });
        Assets.Templates.Register("Cell", BuildCell);
        // The model's only entity sits on an inactive child, so a test can tell whether the grid
        // also reaches entities that are switched off.
        Assets.Templates.Register("Model", () =>
        {
            var model = new Node("Model");
            var hidden = new Node("Part");
            hidden.AddComponent(new GEMPGOEntity { Event = GEMP.Events.GOChickenCoopIdle });
            hidden.SetActive(false);
            hidden.SetParent(model);
            return model;
        });
        Assets.Of<Sprite>().Register("icon", new Sprite("icon", new Vector2(10, 10), []));
    }

    /// <summary>
    /// Builds a cell with its button and a named child for each visual state. The image part starts
    /// inactive, so a cell shows no picture until something turns it on.
    /// </summary>
    private static Node BuildCell()
    {
        var cell = new Node("Cell");
        cell.AddComponent(new UIRect { SizeDelta = new Vector2(200, 200) });
        cell.AddComponent(new UIImage());
        cell.AddComponent(new UIButton());
        Node Part(string name)
        {
            var n = new Node(name);
            n.AddComponent(new UIRect());
            n.SetParent(cell);
            return n;
        }
        var image = Part("Image").AddComponent(new UIImage());
        image.Node.SetActive(false);
        // The initializer runs before AddComponent is called, so the parts made inside it are
        // already children of the cell when the component is attached.
        cell.AddComponent(new GEMPUIEntityGridCell
        {
            ManualStart = false,
            Opened = Part("Opened"),
            Closed = Part("Closed"),
            OpenedSelection = Part("OpenedSelection"),
            ClosedSelection = Part("ClosedSelection"),
            ObjectPivot = Part("Pivot"),
            ObjectImage = image,
        });
        return cell;
    }

    /// <summary>
    /// Builds a grid with a pager and hands it its templates. Init comes before the emit because
    /// the template names arrive as a bus message, which the grid has to be listening for. The
    /// cells' event is given here as text, while the list grid test sets it as an enum value.
    /// </summary>
    private GEMPUIEntityGrid PagedGrid(int perPage, bool withDots = true)
    {
        var node = Element("grid", Middle, new Vector2(800, 1200));
        Element("content", Middle, new Vector2(800, 1200), parent: node);
        var dots = Element("dots", new Vector2(0.5f, 0f), new Vector2(400, 40), parent: node);
        node.AddComponent(new UIPagedScroller { PageIndicator = dots });
        var grid = node.AddComponent(new GEMPUIEntityGrid { Event = GridTag, MaxElementsOnPage = perPage, CellsStringEvent = CellTag.ToString() });
        grid.Init();
        GEMP.Emit(GEMP.Events.UIGridInit, new UIGridInit_Message(GridTag, "Cell", "Page", withDots ? "Dot" : "NoDot"));
        return grid;
    }

    private static List<DataManager.BaseDataEntity> Elements(IEnumerable<int> ids, string image = "icon")
        => ids.Select(i => new DataManager.BaseDataEntity { Id = i, PrefabName = "Model", ImageNameForCell = image }).ToList();

    /// <summary>
    /// The default id of -1 suits the paged grids, which set no CustomData. The list grid has id 2
    /// and is filled with a message carrying that id.
    /// </summary>
    private static void Fill(IEnumerable<int> ids, string image = "icon", int customId = -1)
        => GEMP.Emit(GEMP.Events.UIGridFill, new UIGridFill_Message(GridTag, Elements(ids, image), new EntityCustomData(customId)));

    [Theory]
    [InlineData(13, 6, 3, 3)]
    [InlineData(4, 6, 1, 0)]    // a single page has no dots
    [InlineData(12, 6, 2, 2)]
    public void A_paged_grid_puts_its_elements_on_pages_in_order_and_selects_the_smallest(int count, int perPage, int pages, int dots)
    {
        // Ids go in from highest to lowest, so order of placement and order of id differ. With 13
        // elements and 6 per page, ids 12 to 7 land on the first page, 6 to 1 on the second and 0
        // alone on the third, yet 0 is the one selected.
        var grid = PagedGrid(perPage);
        Fill(Enumerable.Range(0, count).Reverse());

        Assert.Equal((pages, dots), (grid.Pages.Count, grid.Dots.Count));
        var placedInOrder = Enumerable.Range(0, count).Reverse().ToList();
        // A cell's parent is the page's Cells node, so the page itself is two levels up.
        for (var i = 0; i < count; i++)
            Assert.Same(grid.Pages[i / perPage], grid.Cells[placedInOrder[i]].Node.Parent!.Parent);
        Assert.Equal(0, grid.SelectedCell!.CustomId);
        Assert.Single(grid.Cells.Values, c => c.IsSelected);
        Assert.All(grid.Cells.Values, c => Assert.Equal((CellTag, false), (c.Event, c.IsOpened)));
    }

    [Fact]
    public void Selecting_by_request_moves_the_highlight_and_turns_to_the_cells_page()
    {
        var grid = PagedGrid(4);
        Fill(Enumerable.Range(10, 13));
        Host.RunFrames(1);

        // Ids 10 to 22 at four per page put 14 at index 4, the first cell of page 1 counted from
        // zero.
        GEMP.Emit(GEMP.Events.UIGridSelectCell, new UIGridSelectCell_Message(GridTag, 14));
        GEMP.Emit(GEMP.Events.UIGridSelectCell, new UIGridSelectCell_Message(GridTag, 99)); // not shown: nothing changes

        Assert.Equal(14, grid.SelectedCell!.CustomId);
        Assert.Equal([14], grid.Cells.Values.Where(c => c.IsSelected).Select(c => c.CustomId));
        Assert.Equal(1, grid.GetComponent<UIPagedScroller>()!.CurrentPage);
    }

    [Fact]
    public void Opening_only_ever_opens_the_named_cells()
    {
        var grid = PagedGrid(6);
        Fill(Enumerable.Range(0, 8));
        // The two requests add up: cell 6 stays open when the second one names 3 and 5, and 42 is
        // ignored because no cell has that id.
        GEMP.Emit(GEMP.Events.UIGridSetOpened, new UIGridSetOpened_Message(GridTag, 6));
        GEMP.Emit(GEMP.Events.UIGridSetOpened, new UIGridSetOpened_Message(GridTag, [3, 5, 42]));
        Assert.Equal([3, 5, 6], grid.Cells.Values.Where(c => c.IsOpened).Select(c => c.CustomId));
    }

    [Fact]
    public void A_click_on_a_cell_emits_the_cell_event_with_its_id_before_the_selection_moves()
    {
        var grid = PagedGrid(6);
        Fill([1, 2]);
        var selectedWhenHeard = new List<int>();
        GEMP.AddAllInterfaceListeners(new CellSpy(grid, selectedWhenHeard));
        // A frame has to run first so that the cell is laid out before its centre is turned into a
        // screen position.
        Host.RunFrames(1);

        var target = grid.Cells[2].GetComponent<UIRect>()!;
        var at = target.LocalToScreen(target.Rect.Center);
        Host.Pointer.Click(at.X, at.Y);
        Host.RunFrames(1);

        // The smallest id, 1, is selected by the fill. Hearing 1 during the click on cell 2 shows
        // that listeners run while the old selection still stands.
        Assert.Equal([1], selectedWhenHeard);
        Assert.Equal(2, grid.SelectedCell!.CustomId);
    }

    /// <summary>
    /// Reads the grid's selection at the moment the event arrives, since afterwards the order of
    /// the two steps could no longer be seen.
    /// </summary>
    private sealed class CellSpy(GEMPUIEntityGrid grid, List<int> seen) : IButtonBuilding
    {
        public void I_ButtonBuilding(object? data)
        {
            Assert.Equal(2, Assert.IsType<EntityCustomData>(data).CustomId);
            seen.Add(grid.SelectedCell!.CustomId);
        }
    }

    [Fact]
    public void A_grid_filled_while_hidden_shows_its_selection_when_it_comes_up()
    {
        var grid = PagedGrid(6);
        // The fill arrives while the node is inactive, so both the highlight and the
        // initialisation of the cells must be in place once it is shown.
        grid.Node.SetActive(false);
        Fill([4, 2, 9]);
        grid.Node.SetActive(true);
        Host.RunFrames(1);

        Assert.Equal([2], grid.Cells.Values.Where(c => c.IsSelected).Select(c => c.CustomId));
        Assert.All(grid.Cells.Values, c => Assert.True(c.IsInited));
    }

    [Fact]
    public void A_refill_keeps_the_selected_element_when_it_is_still_there()
    {
        var grid = PagedGrid(6);
        Fill([1, 2, 3]);
        GEMP.Emit(GEMP.Events.UIGridSelectCell, new UIGridSelectCell_Message(GridTag, 3));
        // 3 survives this refill and stays selected although 2 is smaller. The next refill drops
        // it, and the selection falls back to the smallest id, 7.
        Fill([2, 3, 4]);
        Assert.Equal([3], grid.Cells.Values.Where(c => c.IsSelected).Select(c => c.CustomId));
        Fill([7, 8]);
        Assert.Equal([7], grid.Cells.Values.Where(c => c.IsSelected).Select(c => c.CustomId));
    }

    [Fact]
    public void A_fill_without_its_templates_is_refused_with_the_message_and_the_old_cells_stay()
    {
        using var log = new LogCapture();
        var grid = PagedGrid(6);
        Fill([1, 2]);
        var before = grid.Cells.Values.ToList();

        // NoDot is not a registered template. The grid then refuses the fill as a whole, logs one
        // error ending in its node name, and leaves the earlier cells untouched.
        GEMP.Emit(GEMP.Events.UIGridInit, new UIGridInit_Message(GridTag, "Cell", "Page", "NoDot"));
        Fill([5, 6, 7]);

        Assert.Equal(before, grid.Cells.Values);
        Assert.Equal(["Grid needed to be initialized first by GEMP Event UIGridInit: grid"], log.Errors);
    }

    [Fact]
    public void A_list_grid_numbers_the_objects_it_shows_by_its_own_id_and_the_element_id()
    {
        var node = Element("list", Middle, new Vector2(800, 1200));
        var content = Element("content", new Vector2(0.5f, 1f), new Vector2(800, 2000), parent: node);
        node.AddComponent(new UIScrollView { Content = content.GetComponent<UIRect>() });
        var grid = node.AddComponent(new GEMPUIEntityGrid { Event = GridTag, CustomData = new EntityCustomData(2), CellsEvent = CellTag });
        grid.Init();
        // Empty page and dot names are valid for a list: the cells go straight under the scroll
        // view's content instead of onto pages.
        GEMP.Emit(GEMP.Events.UIGridInit, new UIGridInit_Message(GridTag, "Cell", "", ""));

        GEMP.Emit(GEMP.Events.UIGridFill, new UIGridFill_Message(GridTag, Elements([7], image: ""), new EntityCustomData(2)));

        var cell = grid.Cells[7];
        Assert.Same(content, cell.Node.Parent);
        Assert.Equal(7, cell.CustomId);
        // The model's entity is on an inactive child, so the search has to include inactive nodes.
        // Grid id 2 and element id 7 give it the id 2007, and it is inited despite being switched
        // off.
        var inside = Assert.Single(cell.InstancedObject!.GetComponentsInChildren<GEMPEntity>(includeInactive: true));
        Assert.Equal((2007, true), (inside.CustomId, inside.IsInited));

        GEMP.Emit(GEMP.Events.UIGridScrollEnabled, new UIGridScrollEnabled_Message(GridTag, false));
        Assert.False(node.GetComponent<UIScrollView>()!.Enabled);
    }

    [Fact]
    public void A_simple_grid_shows_each_named_object_spinning_slowly_in_place()
    {
        Assets.Templates.Register("SimpleCell", () =>
        {
            var n = new Node("SimpleCell");
            n.AddComponent(new UIRect());
            n.AddComponent(new GEMPUIEntitySimpleGridCell());
            return n;
        });
        Assets.Templates.Register("Other", () =>
        {
            // An animal built to fall: the cell holds it still.
            var animal = new Node("Other");
            animal.AddComponent(new Rigidbody());
            animal.AddComponent(new SphereCollider());
            return animal;
        });
        var node = Element("simple", Middle, new Vector2(800, 400));
        var grid = node.AddComponent(new GEMPUIEntitySimpleGrid { Event = GEMP.Events.UIIdleComingSoonInterface });
        grid.Init();
        GEMP.Emit(GEMP.Events.UISimpleGridInit, new UISimpleGridInit_Message(GEMP.Events.UIIdleComingSoonInterface, "SimpleCell"));
        GEMP.Emit(GEMP.Events.UISimpleGridFill, new UISimpleGridFill_Message(GEMP.Events.UIIdleComingSoonInterface, ["Model", "Other"], false));
        Host.RunFrames(30);

        Assert.Equal(["Model", "Other"], grid.Cells.Select(c => c.InstancedObject!.Name));
        // Thirty frames make one second, in which the object turns 20 degrees about the vertical
        // axis. The absolute value of the dot product is compared because a quaternion and its
        // negation describe the same rotation.
        var expected = MathUtil.Euler(0, 20, 0);
        Assert.All(grid.Cells, c => Assert.True(MathF.Abs(Quaternion.Dot(expected, c.InstancedObject!.LocalRotation)) > 0.99999f));
        var animal = grid.Cells[1].InstancedObject!;
        // After a second of simulation a free body would have fallen; a zero position together
        // with the kinematic and gravity flags shows the cell is holding it.
        Assert.Equal(Vector3.Zero, animal.LocalPosition);
        Assert.True(animal.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(animal.GetComponent<Rigidbody>()!.UseGravity);
    }
}
