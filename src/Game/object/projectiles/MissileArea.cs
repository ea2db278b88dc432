using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

/// <summary>The red circle where a missile will fall, with a countdown of whole seconds; the text
/// goes when the time is up, the circle stays until its missile or its boss removes it.</summary>
public class MissileArea : SimpleObject
{
    public TextMesh? Text;
    public SpriteRenderer? Area;
    public float PlayTime;
    public float UpdateTime;

    public Vector2 Posision2D => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>A circle at the point under the current background node; none when it cannot be spawned.</summary>
    public static MissileArea? Create(Vector2 position, float time)
    {
        MissileArea? area = PoolyManager.Spawn<MissileArea>(new Vector3(position, 0f), BattleWorld.Objects?.CurBgNode);
        area?.Init(time);
        return area;
    }

    public void Init(float time)
    {
        if (Text is not null) Text.Enabled = true;
        PlayTime = time;
        UpdateTime = 0f;
        if (Area is { } area)
        {
            area.SetSprite(GrenadeTime.AreaCollection, GrenadeTime.AreaSprite);
            area.Transform.LocalScale = GrenadeTime.AreaScale;
            area.Color = GrenadeTime.AreaColor;
        }
        ShowRemaining();
    }

    // After the frame's updates, so the number shown is the one of this frame's time.
    protected override void LateUpdate()
    {
        if (Text is not { Enabled: true }) return;
        UpdateTime += GameTime.DeltaTime;
        ShowRemaining();
    }

    private void ShowRemaining()
    {
        if (Text is not { } text) return;
        float remain = PlayTime - UpdateTime;
        if (remain <= 0f)
        {
            text.Enabled = false;
            return;
        }
        text.Text = GrenadeTime.CountdownText(GrenadeTime.CountdownNumber(remain));
    }
}
