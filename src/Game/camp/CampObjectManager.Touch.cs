using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.Physics;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

// Touches on the camp become clicks on the camp objects under the finger.
public partial class CampObjectManager
{
    public const string CampObjTag = "CampObj";

    private readonly List<Collider> _hits = new();
    private readonly List<CampObj> _clicked = new();
    // Fingers that came down on the interface. Their touch was the interface's: a button that closes
    // its window on the release must not hand the same touch to the camp underneath.
    private readonly HashSet<int> _uiTouches = new();

    protected override void Update()
    {
        UpdateFog();
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch t = Input.GetTouch(i);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (UICamera.Current is { } ui && ui.IsOverUI(t.Position)) _uiTouches.Add(t.FingerId);
                    break;
                case TouchPhase.Ended:
                    if (!_uiTouches.Remove(t.FingerId)) CheckCampObj(t.Position);
                    break;
                case TouchPhase.Canceled:
                    _uiTouches.Remove(t.FingerId);
                    break;
            }
        }
    }

    /// <summary>The click of a touch that ended at the screen point: every slot selection is cancelled,
    /// then each camp object under the point opens what it opens, unless the interface took the touch.</summary>
    public void CheckCampObj(Vector2 screenPos)
    {
        if (UICamera.Current is { } ui && ui.IsOverUI(screenPos)) return;
        CancelSlotAll();
        CampDialogHooks.Current.RefreshCharList?.Invoke();
        if (UIWindow.TopWindow is not null) return;
        if (Camera.Main is not { } camera || PhysicsWorld.Current is not { } physics) return;
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screenPos, 0f));
        _hits.Clear();
        physics.OverlapPoint(new Vector2(world.X, world.Y), _hits);
        _clicked.Clear();
        foreach (Collider c in _hits)
            if (c != null && c.GameObject.Tag == CampObjTag && c.GameObject.GetComponent<CampObj>() is { } obj) _clicked.Add(obj);
        _hits.Clear();
        // the windows a click opens may change what stands in the camp: the list is taken first
        foreach (CampObj obj in _clicked)
            if (obj != null) obj.OnClick();
        _clicked.Clear();
    }
}
