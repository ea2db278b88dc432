using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>
/// Base of the small panels that hang over world objects on the dialog panel and follow them on
/// screen. Dialogs come from the object pool through <see cref="DialogManager"/>; <see cref="Remove"/>
/// returns one once.
/// </summary>
public class BaseDialog : Component, IWorldDialog
{
    private Transform? _trans;

    /// <summary>The world object followed; none leaves the dialog where it is.</summary>
    public Transform? Owner;

    /// <summary>Added to the local position after the dialog is placed over its owner.</summary>
    public Vector2 Offset;

    public bool Removed { get; protected set; }

    public DialogPanelKind Kind => DialogPanelKind.Dialog;

    public Transform trans => _trans ??= Transform;

    protected override void Awake() => OnAwake();
    protected override void OnEnable() => OnEnabled();
    protected override void Update() => OnUpdate();

    public virtual void OnAwake() { }
    public virtual void OnEnabled() { }

    /// <summary>Each frame: placement over the owner.</summary>
    public virtual void OnUpdate() => UpdatePos();

    public virtual void Init()
    {
        Removed = false;
        trans.LocalScale = Vector3.One;
    }

    public virtual void Remove()
    {
        if (Removed) return;
        Removed = true;
        Pools.Despawn(GameObject);
    }

    public virtual void SetDialog(Transform? owner, Vector2 offset)
    {
        Init();
        Owner = owner;
        Offset = offset;
        UpdatePos();
    }

    public virtual void Click() { }

    /// <summary>Shows or hides the dialog; shown, it is placed at once.</summary>
    public void SetActive(bool active)
    {
        GameObject.SetActive(active);
        if (active) UpdatePos();
    }

    public void UpdatePos()
    {
        if (Owner is null || Owner.GameObject == null) return;
        Vector2 ui = DialogManager.WorldToUI(Owner.Position);
        trans.LocalPosition = new Vector3(ui.X + Offset.X, ui.Y + Offset.Y, 0f);
    }

    /// <summary>Popup windows hide the camp dialogs behind them.</summary>
    protected static bool NoPopupOpen => UIWindow.TopWindow is null;
}
