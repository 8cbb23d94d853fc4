using System.Numerics;

namespace Tarvo.Desktop.Platform;

/// <summary>One choice of a drop-down list; a null text is an option without a text.</summary>
public sealed class DropdownOption(string? text)
{
    public string? Text { get; set; } = text;
}

/// <summary>
/// A drop-down list. A tap opens its options as a list over everything else (in the stage's overlay);
/// choosing one selects it and closes the list, and a press anywhere outside the list closes it unchanged.
/// The caption label shows the selected option's text. Every change of the selected index, by the player or
/// by code, raises <see cref="ValueChanged"/>.
/// </summary>
public sealed class Dropdown : Component, IPointerHandler, IFocusable
{
    private List<DropdownOption> _options = [];
    private int _selectedIndex;
    private SceneObject? _blocker;
    private SceneObject? _list;

    public event Action<int>? ValueChanged;

    public List<DropdownOption> Options => _options;

    public Label? Caption { get; set; }

    public int SelectedIndex
    {
        get => _selectedIndex;
        set
        {
            if (value == _selectedIndex)
            {
                return;
            }
            _selectedIndex = value;
            ShowCaption();
            ValueChanged?.Invoke(value);
        }
    }

    public bool IsOpen => _list is not null;

    public float RowHeight { get; set; } = 48f;

    /// <summary>What the open list stays within where it can (the panel the drop-down sits on); the canvas when none is given.</summary>
    public SceneObject? Within { get; set; }

    public float TextSize { get; set; } = 26f;

    /// <summary>The open list's colour: opaque, since whatever the list covers must not show through its rows.</summary>
    public Colour ListColour { get; set; } = new(0.12f, 0.12f, 0.16f);

    public Colour SelectedRowColour { get; set; } = new(0.25f, 0.45f, 0.75f);

    public Colour TextColour { get; set; } = Colour.White;

    /// <summary>Puts the caption back in line with the selected option, after the options' texts changed.</summary>
    public void ShowCaption()
    {
        if (Caption is not null && _selectedIndex >= 0 && _selectedIndex < _options.Count)
        {
            Caption.Text = _options[_selectedIndex].Text ?? "";
        }
    }

    public void Open()
    {
        if (IsOpen || Owner.Rect is not { } rect)
        {
            return;
        }
        _blocker = Stage.Overlay.AddChild("DropdownBlocker");
        _blocker.AddComponent(new UiRect()).Stretch();
        _blocker.AddComponent(new OutsidePress(this));

        // The list hangs below the drop-down, or above it when there is room above and not below, within its panel.
        var bounds = rect.LocalBounds;
        var world = Owner.WorldMatrix;
        var bottomLeft = Vector2.Transform(new Vector2(bounds.Left, bounds.Bottom), world);
        var topLeft = Vector2.Transform(new Vector2(bounds.Left, bounds.Top), world);
        float width = bounds.Width * Owner.WorldScale.X;
        float height = _options.Count * RowHeight;
        var (floor, ceiling) = VerticalRoom();
        float roomBelow = bottomLeft.Y - floor, roomAbove = ceiling - topLeft.Y;
        bool below = roomBelow >= height || (roomAbove < height && roomBelow >= roomAbove);
        _list = Stage.Overlay.AddChild("DropdownList");
        _list.AddComponent(new UiRect
        {
            Anchor = Vector2.Zero,
            Pivot = below ? new Vector2(0f, 1f) : Vector2.Zero,
            Size = new Vector2(width, height),
            AnchoredPosition = below ? bottomLeft : topLeft,
        });
        _list.AddComponent(new Image { Colour = ListColour, CornerRadius = 6f });
        var rows = new Button[_options.Count];
        for (int i = 0; i < _options.Count; i++)
        {
            rows[i] = AddRow(i, width);
        }
        // The open list owns the keys, starting on the chosen option; Escape closes it unchanged.
        _list.AddComponent(new FocusLayer { First = _selectedIndex >= 0 && _selectedIndex < rows.Length ? rows[_selectedIndex] : null, Back = Close });
    }

    /// <summary>The bottom and the top of what the list stays within, in canvas units.</summary>
    private (float Floor, float Ceiling) VerticalRoom()
    {
        if (Within?.Rect is not { } within)
        {
            return (0f, Viewport.CanvasHeight);
        }
        var box = within.LocalBounds;
        float bottom = Vector2.Transform(new Vector2(box.Left, box.Bottom), Within.WorldMatrix).Y;
        float top = Vector2.Transform(new Vector2(box.Left, box.Top), Within.WorldMatrix).Y;
        return (Math.Min(bottom, top), Math.Max(bottom, top));
    }

    public void Close()
    {
        _blocker?.Destroy();
        _list?.Destroy();
        _blocker = null;
        _list = null;
    }

    void IPointerHandler.OnTap(PointerEvent e) => Open();

    bool IFocusable.Pressable => true;

    /// <summary>The keyboard opens the list; its rows are buttons the focus then walks.</summary>
    void IFocusable.Press() => Open();

    protected override void OnCreated() => ShowCaption();

    protected override void OnDestroyed() => Close();

    protected override void AfterCopy(CloneMap map)
    {
        _options = _options.ConvertAll(option => new DropdownOption(option.Text));
        Caption = map.Map(Caption);
        Within = map.Map(Within);
        ValueChanged = null;
        _blocker = null;
        _list = null;
    }

    /// <summary>
    /// A row, inset within its slot by the focus's halo so that the halo of a focused row shows whole around it, over
    /// the list's own colour and clear of its neighbours.
    /// </summary>
    private Button AddRow(int index, float width)
    {
        const float inset = Image.HaloWidth;
        var row = _list!.AddChild($"Option {index}");
        row.AddComponent(new UiRect
        {
            Anchor = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 1f),
            Size = new Vector2(width - 2f * inset, RowHeight - inset),
            AnchoredPosition = new Vector2(inset, -index * RowHeight - inset / 2f),
        });
        row.AddComponent(new Image { Colour = index == _selectedIndex ? SelectedRowColour : ListColour, CornerRadius = 4f });
        var button = row.AddComponent(new Button());
        button.Pressed += () =>
        {
            SelectedIndex = index;
            Close();
        };
        var text = row.AddChild("Text");
        var textRect = text.AddComponent(new UiRect()).Stretch();
        textRect.Size = new Vector2(-24f, 0f);
        text.AddComponent(new Label
        {
            Text = _options[index].Text ?? "",
            Size = TextSize,
            Colour = TextColour,
            Horizontal = HorizontalAlignment.Left,
        });
        return button;
    }

    /// <summary>Catches a press outside the open list, which closes it.</summary>
    private sealed class OutsidePress(Dropdown dropdown) : Component, IPointerHandler
    {
        void IPointerHandler.OnPointerDown(PointerEvent e) => dropdown.Close();
    }
}
