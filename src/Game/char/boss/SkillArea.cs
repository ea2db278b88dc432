using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The ground circle that warns where a boss's skill lands: it grows in to its range, holds and
/// shrinks away towards its sprite's own size while it fades.
/// </summary>
public class SkillArea : BaseSkillArea
{
    public const string SpriteCollection = "Game";
    public const string SpriteName = "SkillArea";

    /// <summary>The circle's scale at full size.</summary>
    public float Range;

    /// <summary>A circle round the owner under the current background node; none when the pool gives none.</summary>
    public static SkillArea? Create(BaseChar? owner, float time, float range)
    {
        SkillArea? area = PoolyManager.Spawn<SkillArea>(BattleWorld.Objects?.CurBgNode);
        area?.Set(owner, time, range);
        return area;
    }

    public void Set(BaseChar? owner, float time, float range)
    {
        Begin(owner, time);
        Range = range;
        sprite?.SetSprite(SCManager.Inst.Load(SpriteCollection), SpriteName);
        SetAlpha(0f);
        SetScale(0f);
        Play();
    }

    protected override void ShowGrowing(float t)
    {
        SetAlpha(t);
        SetScale(t * Range);
    }

    protected override void ShowGoing(float t)
    {
        SetAlpha(1f - t);
        SetScale(Range + t * (1f - Range));
    }
}
