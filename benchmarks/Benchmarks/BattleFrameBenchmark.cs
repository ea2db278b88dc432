/*
 * Measures a frame of animated characters and effects without real rendering or a full battle
 * scene. Setup builds the host, the character rigs and the effect root, then runs the measured
 * method 90 times so that pools are filled before timing starts. Each frame changes some clips,
 * starts new effects and then steps the host once. The frame counter carries on from the warm-up
 * and drives every choice of clip, place and number, so the sequence is the same in each run.
 * Cleanup takes the rigs down before the textures, the library and the host.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Benchmarks;

/// <summary>
/// One headless frame of the battlefield as the game builds it: 40 characters in the packed rigs
/// of the tables (a squad drawn with baked pictures, enemies of every faction on their sheets),
/// switching between idle, run, attack and reload clips over the upper-body layer, and about 200
/// effects and floating numbers from the effect facade, all stepped, submitted and sorted.
/// Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private const int CharacterCount = 40;

    /// <summary>
    /// Handed out in turn: 40 characters over 13 ids give three of each and a fourth "pan".
    /// </summary>
    private static readonly string[] CharIDs =
        ["pan", "rosa", "gus", "lena", "wd_common", "wd_runner", "wd_tanker", "ps_raider", "ud_soldier", "az_normal", "tl_soldier", "ktl_trooper", "dr6l"];

    private EngineHost _host = null!;
    private RigTemplateLibrary _rigs = null!;
    private readonly List<CharRig> _chars = new();
    private int _frame;

    /// <summary>
    /// Answers what a rig asks of its owner straight from the character's table row, so no full
    /// game character is needed.
    /// </summary>
    private sealed class Owner : Component, IRigOwner
    {
        public CharInfo? CharData { get; set; }
        public CharTexInfo? CharTexData => null;
        public long ID { get; set; }
        /// <summary>
        /// A row without a team is an enemy; Setup uses the same test to decide who gets a team
        /// material.
        /// </summary>
        public bool IsEnemy => CharData?.TeamType == eTeamType.None;
        public bool IsShield => !string.IsNullOrEmpty(CharData?.Shield);
        public int Level => 1;
        /// <summary>
        /// The weapon's type comes first, then the row's default, then Normal when neither is
        /// there.
        /// </summary>
        public eAniType WeaponAniType => WeaponData?.AniType ?? CharData?.DefaultAniType ?? eAniType.Normal;
        public WeaponItemInfo? WeaponData => WEAPON_ITEM_INFO.Get(CharData?.Weapon);
        public string? GetEquipedItemIdByUV(eItemSlotType slot) => slot == eItemSlotType.Weapon ? CharData?.Weapon : null;
        public IReadOnlyList<string> GetWeaponAccListByUV() => Array.Empty<string>();
    }

    [GlobalSetup]
    public void Setup()
    {
        GameContext.Reset();
        // The clock is given a thirtieth of a second instead of the machine's time, so the 90
        // warm-up frames stand for three seconds.
        _host = new EngineHost(new GraphicsPlatform(new NullRenderer()), new ManualClock(1.0 / 30.0));
        // The value is thrown away: only the access matters, ahead of the table lookups below.
        _ = DataManager.Inst;
        _rigs = new RigTemplateLibrary();
        GameContext.App.Get<EffectHooks>().WorldNode = new GameObject("Effect");
        for (int i = 0; i < CharacterCount; i++)
        {
            var go = new GameObject($"char{i}");
            // Eight columns by five rows; i / 8 is an integer division, so character 39 stands at
            // (3, 2).
            go.Transform.Position = new Vector3(i % 8 - 4f, i / 8 - 2f, 0f);
            Owner owner = go.AddComponent<Owner>();
            owner.CharData = CHAR_INFO.Get(CharIDs[i % CharIDs.Length]);
            owner.ID = i + 1;
            // The material is filed under the owner's ID as text, and has to be made before the
            // rig's UpdateMaterial call below.
            if (owner.CharData!.TeamType != eTeamType.None)
                TextureManager.Inst.CreateWolrdTeamMaterial(owner.ID.ToString(CultureInfo.InvariantCulture), new UserChar { CharID = owner.CharData.CharID!, TeamID = 2 });
            var rig = new CharRig(owner, CharLooks.Shared);
            rig.LoadAnim();
            rig.UpdateMaterial();
            rig.UpdateAniClip();
            rig.UpdateAnimSetting();
            _chars.Add(rig);
        }
        // three seconds of the same fight fill every pool and paint every number size
        for (int i = 0; i < 90; i++) Frame();
        // In-use counts are asked for by class name, one pool for each kind of effect.
        int alive = 0;
        foreach (string kind in new[] { nameof(AnimEffect), nameof(IFTextDamageEffect), nameof(IFTextDelayEffect) })
            alive += _host.Pools.InUseCount(kind);
        Console.WriteLine($"// rigged characters: {_chars.Count(c => c.Anim != null)}, effects alive in a steady frame: {alive}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The rigs go first, while the textures, the library and the host they were built with are
        // still there.
        foreach (CharRig rig in _chars) rig.DestroyRig();
        TextureManager.Inst.AllClear();
        _rigs.Dispose();
        _host.Dispose();
        GameContext.Reset();
    }

    [Benchmark]
    public void Frame()
    {
        int f = ++_frame;
        for (int i = 0; i < _chars.Count; i++)
        {
            CharRig rig = _chars[i];
            if (rig.Anim is not { } anim) continue;
            // Seven frames of offset for each character spread the clip changes out: at most one
            // of the 40 starts a reload in any frame.
            int phase = f + i * 7;
            // Even multiples of 24 start a run and odd ones an idle: 48 runs, 72 idles.
            if (phase % 24 == 0) anim.CrossFade(rig.GetAniClip(phase / 24 % 2 == 0 ? eAniClipType.Run : eAniClipType.Idle), 0.15f);
            // Multiples of 90 are multiples of 9 too, so the else below keeps an attack from
            // replacing the reload just started.
            if (phase % 90 == 0)
            {
                anim.CrossFade(rig.GetAniClip(eAniClipType.ReloadStart), 0.05f);
                anim.CrossFadeQueued(rig.GetAniClip(eAniClipType.ReloadEnd), 0.05f);
            }
            else if (phase % 9 == 0) anim.Play(rig.GetAniClip(eAniClipType.Atk));
        }
        for (int i = 0; i < 6; i++)
        {
            // Scatters x over -5 to 4.9 and y over -3 to 2.9 without a random source: frame 1,
            // effect 0 lands at (-4.3, -2.7).
            var at = new Vector3((f * 7 + i * 13) % 100 / 10f - 5f, (f * 3 + i * 29) % 60 / 10f - 3f, 0f);
            EffectManager.PlayAnimEffect(i % 2 == 0 ? eAnimEffectType.Hit_Bullet : eAnimEffectType.Atk_AR01, at, i * 30f, 1f, default, i % 3 == 0, i);
        }
        if (f % 2 == 0) EffectManager.PlayAnimEffect(eAnimEffectType.Explosion01, new Vector3(f % 9 - 4f, 1f, 0f), 0f, 2f);
        if (f % 3 == 0) EffectManager.PlayAnimEffect(eAnimEffectType.Smoke03, new Vector3(f % 7 - 3f, -1f, 0f), 0f, 2f);
        for (int i = 0; i < 2; i++)
        {
            // 37 shares no factor with 400, so each of the two numbers runs through all values
            // from 0 to 399 before repeating; frame 1 gives 37 and 138.
            int damage = (f * 37 + i * 101) % 400;
            EffectManager.PlayIFTextDamageEffect(new Vector2(i, 0), new Vector3(i, 0.5f, 0f), Vector2.UnitX, damage, (eHitType)((f + i) % 5));
        }
        if (f % 4 == 0) EffectManager.PlayIFTextDelayEffect("MISS", 20, Color.White, new Vector3(0f, 1f, 0f));
        // Comes last, so the clips and effects started above are part of the frame being measured.
        _host.Step();
    }
}
