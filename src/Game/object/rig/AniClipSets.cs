using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>
/// The numbered clip sets of the character rigs: for each set the clip names of the seventeen kinds
/// that change with the weapon pose, in the order of <see cref="Kinds"/>.
/// </summary>
public static class AniClipSets
{
    /// <summary>The kinds every set names, in set order.</summary>
    public static readonly eAniClipType[] Kinds =
    [
        eAniClipType.Idle, eAniClipType.Run, eAniClipType.Backwalk, eAniClipType.Atk, eAniClipType.Die, eAniClipType.Dmg,
        eAniClipType.JumpStart, eAniClipType.JumpStay, eAniClipType.JumpEnd,
        eAniClipType.ReloadStart, eAniClipType.ReloadLoop, eAniClipType.ReloadEnd, eAniClipType.ReloadFinish,
        eAniClipType.Forward, eAniClipType.ForwardEnd, eAniClipType.Backward, eAniClipType.BackwardEnd,
    ];

    /// <summary>The four reload kinds, which set 06 replaces for rifles and SMGs.</summary>
    public static readonly eAniClipType[] ReloadKinds =
        [eAniClipType.ReloadStart, eAniClipType.ReloadLoop, eAniClipType.ReloadEnd, eAniClipType.ReloadFinish];

    private static readonly string[][] Sets =
    [
        [],
        [
            AniClip.Idle01, AniClip.Run01, AniClip.Backwalk01, AniClip.Atk01, AniClip.Die01, AniClip.Dmg01,
            AniClip.JumpStart01, AniClip.JumpStay01, AniClip.JumpEnd01,
            AniClip.ReloadStart01, AniClip.ReloadLoop01, AniClip.ReloadEnd01, AniClip.ReloadFinish01,
            AniClip.Forward01, AniClip.ForwardEnd01, AniClip.Backward01, AniClip.BackwardEnd01,
        ],
        [
            AniClip.Idle02, AniClip.Run02, AniClip.Backwalk02, AniClip.Atk02, AniClip.Die02, AniClip.Dmg02,
            AniClip.JumpStart02, AniClip.JumpStay02, AniClip.JumpEnd02,
            AniClip.ReloadStart02, AniClip.ReloadLoop02, AniClip.ReloadEnd02, AniClip.ReloadFinish02,
            AniClip.Forward02, AniClip.ForwardEnd02, AniClip.Backward02, AniClip.BackwardEnd02,
        ],
        [
            AniClip.Idle03, AniClip.Run03, AniClip.Backwalk03, AniClip.Atk03, AniClip.Die03, AniClip.Dmg03,
            AniClip.JumpStart03, AniClip.JumpStay03, AniClip.JumpEnd03,
            AniClip.ReloadStart03, AniClip.ReloadLoop03, AniClip.ReloadEnd03, AniClip.ReloadFinish03,
            AniClip.Forward03, AniClip.ForwardEnd03, AniClip.Backward03, AniClip.BackwardEnd03,
        ],
        [
            AniClip.Idle04, AniClip.Run04, AniClip.Backwalk04, AniClip.Atk04, AniClip.Die04, AniClip.Dmg04,
            AniClip.JumpStart04, AniClip.JumpStay04, AniClip.JumpEnd04,
            AniClip.ReloadStart04, AniClip.ReloadLoop04, AniClip.ReloadEnd04, AniClip.ReloadFinish04,
            AniClip.Forward04, AniClip.ForwardEnd04, AniClip.Backward04, AniClip.BackwardEnd04,
        ],
        [
            AniClip.Idle05, AniClip.Run05, AniClip.Backwalk05, AniClip.Atk05, AniClip.Die05, AniClip.Dmg05,
            AniClip.JumpStart05, AniClip.JumpStay05, AniClip.JumpEnd05,
            AniClip.ReloadStart05, AniClip.ReloadLoop05, AniClip.ReloadEnd05, AniClip.ReloadFinish05,
            AniClip.Forward05, AniClip.ForwardEnd05, AniClip.Backward05, AniClip.BackwardEnd05,
        ],
    ];

    /// <summary>The reload clips of set 06, in the order of <see cref="ReloadKinds"/>.</summary>
    public static readonly string[] Reload06 = [AniClip.ReloadStart06, AniClip.ReloadLoop06, AniClip.ReloadEnd06, AniClip.ReloadFinish06];

    /// <summary>The clip names of set 01 to 05, in the order of <see cref="Kinds"/>.</summary>
    public static IReadOnlyList<string> Get(int set) =>
        set >= 1 && set < Sets.Length ? Sets[set] : throw new ArgumentOutOfRangeException(nameof(set), $"clip set {set}");
}
