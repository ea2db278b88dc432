using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Data;

// Small rules the scenes share: pause, draw order, shaders, random walkable points, hits, ads, texts.
public static partial class KelvUtil
{
    private const int PositionTries = 20;

    public static void Pause()
    {
        GameTime.TimeScale = 0;
        if (GameServices.Current.World.IsWorldRunning)
            GameServices.Current.World.ReleaseJoystick();
    }

    public static void UnPause() => GameTime.TimeScale = 1;

    public static bool IsNight => !GameServices.Current.World.DisableNight && GameServices.Current.World.IsNight;

    /// <summary>Enemies take the lit shader at night; everything else the default one.</summary>
    public static string GetWorldShader(bool isEnemy) => isEnemy && IsNight ? KelvType.DefaultShaderLight : KelvType.DefaultShader;

    public static string GetShader(eShaderType type) => type switch
    {
        eShaderType.Char => KelvType.Shader_Char,
        eShaderType.DroneA => KelvType.Shader_DA,
        _ => KelvType.DefaultShader,
    };

    /// <summary>
    /// Draw order of a field object: higher on the screen draws behind, further right in front
    /// within a row; the height lifts the picture without changing the order.
    /// </summary>
    public static int SortingOrder(float x, float y, float height)
    {
        float factor = KelvType.MAP_SIZE * 20 + 2;
        float across = 2f * x;
        float down = -(y - height) * factor;
        return Util.RoundEven(across) + Util.RoundEven(down);
    }

    /// <summary>Sorts an object's renderer by its world position and height.</summary>
    public static void AutoSortObject(GameObject? obj, float height, string? layerName)
    {
        var renderer = obj?.GetComponent<Renderer>();
        if (renderer == null)
            return;
        renderer.SortingLayerName = string.IsNullOrEmpty(layerName) ? SORTING_LAYER.OBJECT : layerName;
        var pos = obj!.Transform.Position;
        renderer.SortingOrder = SortingOrder(pos.X, pos.Y, height);
    }

    public static void SetSortingOrder(GameObject? obj, string layerName, int order)
    {
        var renderer = obj?.GetComponent<Renderer>();
        if (renderer == null)
            return;
        renderer.SortingLayerName = layerName;
        renderer.SortingOrder = order;
    }

    public static int GetSortingOrder(GameObject? obj) => obj?.GetComponent<Renderer>()?.SortingOrder ?? 0;

    /// <summary>How high a projectile flies above its ground point.</summary>
    public static float GetHeight(Vector3 ground, Vector3 position) => Math.Max(0, position.Y - ground.Y);

    /// <summary>A walkable point on the circle around the centre; the last try when none is.</summary>
    public static Vector2 GetRandMapPos(Vector2 center, float radius)
    {
        // Written out instead of through FirstWalkable: wandering characters ask for one every few
        // seconds, and the closure would allocate each time.
        Vector2 pos = default;
        for (int i = 0; i < PositionTries; i++)
        {
            pos = center + Util.RandCirclePos(radius);
            if (GameServices.Current.World.PointIsValid(pos))
                return pos;
        }
        return pos;
    }

    /// <summary>A walkable point in the rectangle; the last try when none is.</summary>
    public static Vector2 GetRandMapPos(Vector3 min, Vector3 max)
    {
        // written out, as above: every enemy brought onto the field asks for one
        Vector2 pos = default;
        for (int i = 0; i < PositionTries; i++)
        {
            pos = Util.RandPos(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
            if (GameServices.Current.World.PointIsValid(pos))
                return pos;
        }
        return pos;
    }

    /// <summary>A walkable point just outside the enlarged camera view.</summary>
    public static Vector2 GetRandOutCamPos()
    {
        var bounds = GameServices.Current.World.GetCameraBounds(1.5f);
        var center = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        // written out, as above: the night brings an infected in every few seconds
        Vector2 pos = default;
        for (int i = 0; i < PositionTries; i++)
        {
            pos = center + Util.RandCirclePos(bounds.Width / 2);
            if (GameServices.Current.World.PointIsValid(pos))
                return pos;
        }
        return pos;
    }

    /// <summary>
    /// A walkable point of the map square, preferring one outside the enlarged camera view (the
    /// Winter mode places its last survivor there); a walkable point in view when no round finds
    /// one outside, and the map centre when none is walkable at all.
    /// </summary>
    public static Vector2 GetRandOverCamMapPos()
    {
        float half = KelvType.TILESIZE_X * KelvType.MAP_SIZE / 2;
        var min = new Vector3(-half, -half, 0);
        var max = new Vector3(half, half, 0);
        var view = GameServices.Current.World.GetCameraBounds(1.5f);
        Vector2? inView = null;
        for (int i = 0; i < PositionTries; i++)
        {
            var pos = GetRandMapPos(min, max);
            if (!GameServices.Current.World.PointIsValid(pos))
                continue;
            if (!Util.IsInRect(view, pos))
                return pos;
            inView ??= pos;
        }
        return inView ?? Vector2.Zero;
    }

    /// <summary>
    /// The point from which a character attacks a target: on its own side at its current distance
    /// (kept within its ranges), else at a random range on the far side.
    /// </summary>
    public static Vector2 GetTargetTo(Vector2? charPos, float minRange, float maxRange, bool targetValid, Vector2 target)
    {
        if (charPos == null)
            return Vector2.Zero;
        Vector2 self = charPos.Value;
        if (!targetValid)
            return self;
        bool right = self.X > target.X;
        float d = Math.Clamp(Math.Abs(target.X - self.X), minRange, Math.Max(minRange, maxRange));
        var candidate = new Vector2(right ? target.X + d : target.X - d, target.Y);
        for (int i = 0; i < PositionTries && !GameServices.Current.World.PointIsValid(candidate); i++)
        {
            float r = RandomSource.Gameplay.Range(minRange, maxRange);
            candidate = new Vector2(right ? target.X - r : target.X + r, target.Y);
        }
        return candidate;
    }

    /// <summary>True with the area type when the object's tag names one.</summary>
    public static bool CompareEventArea(GameObject? obj, out eEventAreaType type)
    {
        type = eEventAreaType.None;
        if (obj == null) return false;
        // By the kinds' names, without Enum.TryParse: its first call read the names mid-sortie.
        type = obj.Tag switch
        {
            nameof(eEventAreaType.None) => eEventAreaType.None,
            nameof(eEventAreaType.EventArea_Gate) => eEventAreaType.EventArea_Gate,
            nameof(eEventAreaType.EventArea_Supplies) => eEventAreaType.EventArea_Supplies,
            nameof(eEventAreaType.EventArea_Rendezvous) => eEventAreaType.EventArea_Rendezvous,
            nameof(eEventAreaType.EventArea_Groggy) => eEventAreaType.EventArea_Groggy,
            nameof(eEventAreaType.EventArea_Door) => eEventAreaType.EventArea_Door,
            nameof(eEventAreaType.EventArea_SubMissionObj) => eEventAreaType.EventArea_SubMissionObj,
            _ => NoArea,
        };
        if (type != NoArea) return true;
        type = eEventAreaType.None;
        return false;
    }

    private const eEventAreaType NoArea = (eEventAreaType)(-1);

    public static void PlayHitEffect(eCharType charType, Vector3 position, Vector2 shotDir, int sortingOrder, eAnimEffectType effect, float scale)
    {
        if (effect == eAnimEffectType.None)
        {
            effect = charType switch
            {
                eCharType.Human or eCharType.Wilder => eAnimEffectType.Hit_Bullet,
                eCharType.Mechanic => eAnimEffectType.Hit_Metal,
                _ => eAnimEffectType.None,
            };
            if (effect == eAnimEffectType.None)
                return;
        }
        GameServices.Current.Effects.PlayAnimEffect(effect, shotDir.X > 0, sortingOrder, new Vector3(position.X, position.Y, 0), 0, scale, Color.Clear);
    }

    /// <summary>The hit sound of an attack kind on a body kind; None when it makes none.</summary>
    public static eSoundType GetHitSound(eAtkHitType atkType, eCharType charType) => (atkType, charType) switch
    {
        (eAtkHitType.Sword, eCharType.Human or eCharType.Wilder) => eSoundType.Hit_Sword_Common,
        (eAtkHitType.Sword, eCharType.Mechanic) => eSoundType.Hit_Sword_Metal,
        (eAtkHitType.Explosion or eAtkHitType.Bullet, eCharType.Mechanic) => Util.Rand(MetalHitSounds),
        (eAtkHitType.Explosion or eAtkHitType.Bullet, eCharType.Wilder) => eSoundType.Hit_Bullet,
        (eAtkHitType.Explosion, eCharType.Human) => Util.Rand(HumanBlastSounds),
        (eAtkHitType.Bullet, eCharType.Human) => Util.Rand(HumanBulletSounds),
        _ => eSoundType.None,
    };

    public static void PlayHitSound(eAtkHitType atkType, eCharType charType, Vector3 position)
    {
        var sound = GetHitSound(atkType, charType);
        if (sound != eSoundType.None)
            GameServices.Current.Sounds.PlaySound(sound, position);
    }

    // Kept, not made per hit: every hit draws its sound from one of these.
    private static readonly eSoundType[] MetalHitSounds = { eSoundType.Hit_Metal01, eSoundType.Hit_Metal02 };
    private static readonly eSoundType[] HumanBlastSounds = { eSoundType.Hit_Human01, eSoundType.Hit_Human02 };
    private static readonly eSoundType[] HumanBulletSounds = { eSoundType.Hit_Bullet, eSoundType.Hit_Human01, eSoundType.Hit_Human02 };

    public static eSoundType GetSilencerSound(eWeaponSubType subType) => subType switch
    {
        eWeaponSubType.HG => eSoundType.Atk_Sliencer_HG,
        eWeaponSubType.SMG => eSoundType.Atk_Sliencer_SMG,
        eWeaponSubType.SR => eSoundType.Atk_Sliencer_SR,
        _ => eSoundType.Atk_Sliencer_AR,
    };

    /// <summary>Act 2 is cleared while the TL faction is below half its rate.</summary>
    public static bool IsAbsentCate
    {
        get
        {
            var data = USER.DATA;
            return data.IsClearAct(eActType.Act2) && data.GetAchievementRate(eGroupType.TL) < 50;
        }
    }

    public static bool IsHiveMission(eActType actType)
    {
        var data = USER.DATA;
        return data.IsAllClearAct && !data.IsClearHive(actType);
    }

    /// <summary>The localised faction name; empty for a faction without one.</summary>
    public static string GroupName(eGroupType groupType)
    {
        string? key = groupType switch
        {
            eGroupType.WD => "text_group_wd",
            eGroupType.PB => "text_group_ps",
            eGroupType.UD => "text_group_ud",
            eGroupType.AZ => "text_group_az",
            eGroupType.TL => "text_group_tl",
            _ => null,
        };
        return key == null ? string.Empty : STRING.GET(key);
    }

    /// <summary>Whether the network can be used; tells the player when not.</summary>
    public static bool IsNetworkAble(bool onlyWifi)
    {
        bool able = Util.IsNetworkAble(onlyWifi);
        if (!able)
            GameServices.Current.Windows.ShowMessage(STRING.GET("text_warning_network"));
        return able;
    }
}
