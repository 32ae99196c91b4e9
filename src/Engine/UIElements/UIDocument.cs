using Engine.Objects;

namespace Engine.UIElements;

/// <summary>
/// Shows an element tree above every canvas: the root covers the whole panel (the screen divided by the
/// settings' scale). While enabled it restyles and lays out on change, routes the pointer (ahead of the
/// canvases' event system), types into its focused text field, runs scheduled work and adds its draw
/// commands after the canvases, in <see cref="PanelSettings.SortOrder"/>. Main thread.
/// </summary>
public sealed class UIDocument : Behaviour
{
    private PanelSettings _settings = new();

    public UIDocument()
    {
        Root = new Element { Name = "root", PickingMode = PickingMode.Ignore };
        Root.OwnerDocument = this;
        Panel = new ElementPanel(this);
    }

    /// <summary>The root of the tree; it lets the pointer through unless given <see cref="PickingMode.Position"/>.</summary>
    public Element Root { get; }

    /// <summary>Scale, sort order and theme.</summary>
    public PanelSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value ?? throw new ArgumentNullException(nameof(value));
            Panel.InvalidateStyle();
        }
    }

    /// <summary>Shortcut to <see cref="PanelSettings.SortOrder"/>.</summary>
    public int SortOrder
    {
        get => _settings.SortOrder;
        set => _settings.SortOrder = value;
    }

    internal ElementPanel Panel { get; }

    internal long Sequence { get; set; }

    protected override void OnEnable()
    {
        Panel.InvalidateStyle();
        ElementsRouter.For(GameObject.Runtime).Add(this);
    }

    protected override void OnDisable() => ElementsRouter.For(GameObject.Runtime).Remove(this);

    protected override void Update() => ElementsRouter.For(GameObject.Runtime).Process();
}
