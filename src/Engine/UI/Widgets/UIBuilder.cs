using System.Numerics;
using Outpost.Engine.Text;

namespace Outpost.Engine.UI;

/// <summary>
/// Builds interface objects in code, one call per element. Containers (panels, grids, tables,
/// scroll views) are entered as they are made, so the calls after them build their children;
/// <see cref="End"/> steps back out. <see cref="Last"/> is the object of the latest call, which
/// <see cref="With{T}"/>, <see cref="Get{T}"/> and <see cref="Anchor"/> work on.
/// </summary>
public sealed class UIBuilder
{
    private readonly Stack<GameObject> _parents = new();

    private UIBuilder(GameObject root)
    {
        Root = root;
        Last = root;
        _parents.Push(root);
    }

    public GameObject Root { get; }
    /// <summary>The object new elements go under.</summary>
    public GameObject Current => _parents.Peek();
    public GameObject Last { get; private set; }

    /// <summary>Starts from an existing object (a window's root).</summary>
    public static UIBuilder On(GameObject root) => new(root);

    /// <summary>Starts a new tree: a root with a panel and a full-screen widget.</summary>
    public static UIBuilder Screen(string name, int depth = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<UIPanel>().Depth = depth;
        UIWidget w = go.AddComponent<UIWidget>();
        w.SetSize(Graphics.ScreenFit.ReferenceWidth, Graphics.ScreenFit.ReferenceHeight);
        w.Anchors = Anchors.Stretch();
        return new UIBuilder(go);
    }

    public GameObject Build() => Root;

    /// <summary>An empty object (a group to move or hide together); entered.</summary>
    public UIBuilder Group(string name, float x = 0f, float y = 0f)
    {
        Make(name, x, y);
        return Enter();
    }

    /// <summary>A panel with its own depth and optional clip region (centre and size); entered.</summary>
    public UIBuilder Panel(string name, int depth, RectF? clip = null, float x = 0f, float y = 0f, Action<UIPanel>? setup = null)
    {
        GameObject go = Make(name, x, y);
        UIPanel p = go.AddComponent<UIPanel>();
        p.Depth = depth;
        if (clip is { } c)
        {
            p.Clipping = UIClipping.Clip;
            p.BaseClipRegion = new Vector4(c.Center.X, c.Center.Y, c.Width, c.Height);
        }
        setup?.Invoke(p);
        return Enter();
    }

    /// <summary>A plain box: an anchor target or, with <paramref name="blocksTouches"/>, a touch blocker.</summary>
    public UIBuilder Widget(string name, int width, int height, float x = 0f, float y = 0f, bool blocksTouches = false,
        Action<UIWidget>? setup = null)
    {
        UIWidget w = Make(name, x, y).AddComponent<UIWidget>();
        w.SetSize(width, height);
        w.RaycastTarget = blocksTouches;
        setup?.Invoke(w);
        return this;
    }

    public UIBuilder Sprite(string name, string atlas, string sprite, int width, int height, float x = 0f, float y = 0f,
        UISpriteType type = UISpriteType.Simple, Action<UISprite>? setup = null)
    {
        UISprite s = Make(name, x, y).AddComponent<UISprite>();
        s.AtlasName = atlas;
        s.SpriteName = sprite;
        s.Type = type;
        s.SetSize(width, height);
        setup?.Invoke(s);
        return this;
    }

    public UIBuilder Texture(string name, int width, int height, float x = 0f, float y = 0f, Action<UITexture>? setup = null)
    {
        UITexture t = Make(name, x, y).AddComponent<UITexture>();
        t.SetSize(width, height);
        setup?.Invoke(t);
        return this;
    }

    /// <summary>
    /// A box that draws the world renderers put under it (a figure, a sprite effect) inside its
    /// panel, at its depth; entered, so the next calls build what it draws.
    /// </summary>
    public UIBuilder RenderHost(string name, int width, int height, float x = 0f, float y = 0f, Action<UIRenderHost>? setup = null)
    {
        UIRenderHost h = Make(name, x, y).AddComponent<UIRenderHost>();
        h.SetSize(width, height);
        setup?.Invoke(h);
        return Enter();
    }

    public UIBuilder Label(string name, string text, int fontSize, int width, int height, float x = 0f, float y = 0f,
        Overflow overflow = Overflow.ShrinkContent, TextAlignment alignment = TextAlignment.Center, Action<UILabel>? setup = null)
    {
        UILabel l = Make(name, x, y).AddComponent<UILabel>();
        l.SetSize(width, height);
        l.FontSize = fontSize;
        l.Overflow = overflow;
        l.Alignment = alignment;
        l.Text = text;
        setup?.Invoke(l);
        return this;
    }

    /// <summary>
    /// A button: a sprite that takes the pointer, the button on it and, with <paramref name="text"/>,
    /// a label child. <see cref="Last"/> is the button's object afterwards.
    /// </summary>
    public UIBuilder Button(string name, string atlas, string sprite, int width, int height, float x = 0f, float y = 0f,
        Action? onClick = null, string? text = null, int fontSize = 24, Action<UIButton>? setup = null)
    {
        GameObject go = Make(name, x, y);
        UISprite s = go.AddComponent<UISprite>();
        s.AtlasName = atlas;
        s.SpriteName = sprite;
        s.Type = UISpriteType.Sliced;
        s.SetSize(width, height);
        s.RaycastTarget = true;
        UIButton b = go.AddComponent<UIButton>();
        if (onClick is not null) b.OnClickActions.Add(onClick);
        if (text is not null)
        {
            UILabel l = new GameObject("Label", go).AddComponent<UILabel>();
            l.SetSize(width - 16, height - 8);
            l.FontSize = fontSize;
            l.Alignment = TextAlignment.Center;
            l.Text = text;
        }
        setup?.Invoke(b);
        Last = go;
        return this;
    }

    /// <summary>A grid of fixed cells; entered, so the next calls make its cells.</summary>
    public UIBuilder Grid(string name, float cellWidth, float cellHeight, int maxPerLine = 0,
        GridArrangement arrangement = GridArrangement.Horizontal, float x = 0f, float y = 0f, Action<UIGrid>? setup = null)
    {
        UIGrid g = Make(name, x, y).AddComponent<UIGrid>();
        g.CellWidth = cellWidth;
        g.CellHeight = cellHeight;
        g.MaxPerLine = maxPerLine;
        g.Arrangement = arrangement;
        setup?.Invoke(g);
        return Enter();
    }

    public UIBuilder Table(string name, int columns, Vector2 padding = default, float x = 0f, float y = 0f, Action<UITable>? setup = null)
    {
        UITable t = Make(name, x, y).AddComponent<UITable>();
        t.Columns = columns;
        t.Padding = padding;
        setup?.Invoke(t);
        return Enter();
    }

    /// <summary>
    /// A scroll view showing <paramref name="view"/> (in its parent's space). Its object stays at
    /// local zero and the clip region is placed at the view, which keeps list offsets simple. A
    /// drag area behind it takes drags between rows. Entered: the next calls make its content
    /// (usually a grid or a table).
    /// </summary>
    public UIBuilder ScrollView(string name, RectF view, ScrollMovement movement = ScrollMovement.Vertical, int depth = 1,
        Action<UIScrollView>? setup = null)
    {
        // Behind the list, a drag area over the view, so that it drags where no row lies.
        GameObject area = Make(name + "DragArea", view.Center.X, view.Center.Y);
        UIWidget areaWidget = area.AddComponent<UIWidget>();
        areaWidget.SetSize((int)view.Width, (int)view.Height);
        areaWidget.RaycastTarget = true;
        UIDragScrollView drag = area.AddComponent<UIDragScrollView>();
        GameObject go = Make(name, 0f, 0f);
        UIPanel p = go.AddComponent<UIPanel>();
        p.Depth = depth;
        p.Clipping = UIClipping.Clip;
        p.BaseClipRegion = new Vector4(view.Center.X, view.Center.Y, view.Width, view.Height);
        UIScrollView sv = go.AddComponent<UIScrollView>();
        sv.Movement = movement;
        drag.ScrollView = sv;
        setup?.Invoke(sv);
        return Enter();
    }

    /// <summary>Makes <see cref="Last"/> the parent of the next elements.</summary>
    public UIBuilder Enter()
    {
        _parents.Push(Last);
        return this;
    }

    /// <summary>Steps out of the innermost container.</summary>
    public UIBuilder End()
    {
        if (_parents.Count > 1) Last = _parents.Pop();
        return this;
    }

    /// <summary>Configures (adding when missing) a component of <see cref="Last"/>.</summary>
    public UIBuilder With<T>(Action<T> setup) where T : Component, new()
    {
        T c = Last.GetComponent<T>() ?? Last.AddComponent<T>();
        setup(c);
        return this;
    }

    /// <summary>Hands out a component of <see cref="Last"/> (adding it when missing), to keep a reference.</summary>
    public UIBuilder Get<T>(out T component) where T : Component, new()
    {
        component = Last.GetComponent<T>() ?? Last.AddComponent<T>();
        return this;
    }

    /// <summary>Ties the widget of <see cref="Last"/> to the screen (or to <paramref name="target"/>).</summary>
    public UIBuilder Anchor(Anchors anchors, UIWidget? target = null)
    {
        if (Last.GetComponent<UIWidget>() is { } w)
        {
            w.Anchors = anchors;
            w.AnchorTarget = target;
        }
        return this;
    }

    public UIBuilder Active(bool active)
    {
        Last.SetActive(active);
        return this;
    }

    private GameObject Make(string name, float x, float y)
    {
        var go = new GameObject(name, Current);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        Last = go;
        return go;
    }
}
