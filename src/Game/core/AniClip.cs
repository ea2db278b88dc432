/*
 * Holds clip names as plain strings and gathers them into three arrays for setting up the rig.
 * Static initialisers run from top to bottom, so the arrays have to stay below the fields they
 * list: a field moved under them would still be null when its value is copied. A new name joins no
 * list by itself; it has to be added to All and, where it belongs to a layer, to Layer0 or Layer1.
 * The readonly keyword guards only the array references, so a caller that writes to an element
 * changes it for all users.
 */
namespace Outpost.Game.Core;

/// <summary>
/// Names of the characters' animation clips, by weapon pose (01 to 05; reloads 01 to 06), and the
/// lists the character rig sets its animation layers up from. Several fields share a clip: the
/// lists hold values, so a clip can appear in a list more than once.
/// </summary>
public static class AniClip
{
    /// <summary>
    /// Holds the same text as Skl02 and PowerUp, so code that compares clip names cannot tell the
    /// three apart.
    /// </summary>
    public static readonly string Skl01 = "skl02";
    public static readonly string Skl02 = "skl02";
    public static readonly string Groggy = "groggy";
    public static readonly string ControlStart = "control_start";
    /// <summary>
    /// The capital L is part of the name: C# compares strings by case, and "control_loop" would not
    /// match.
    /// </summary>
    public static readonly string ControlLoop = "control_Loop";
    public static readonly string ControlEnd = "control_end";
    /// <summary>
    /// In Layer0 with Groggy, while the three control clips are in Layer1.
    /// </summary>
    public static readonly string Rappel = "rappel";
    /// <summary>
    /// The field is in no list, but its value reaches All and Layer1 through Skl01 and Skl02.
    /// </summary>
    public static readonly string PowerUp = "skl02";
    /// <summary>
    /// The reload clips of all six sets are in All only; neither layer list names them.
    /// </summary>
    public static readonly string ReloadStart01 = "reload01_start";
    public static readonly string ReloadLoop01 = "reload01_loop";
    public static readonly string ReloadEnd01 = "reload01_end";
    /// <summary>
    /// The finish clip does not follow the set's number: set 01 has "reload03", set 04 "reload04"
    /// and set 06 "reload". Go through the field rather than building the name from an index.
    /// </summary>
    public static readonly string ReloadFinish01 = "reload03";
    public static readonly string ReloadStart02 = "reload02_start";
    public static readonly string ReloadLoop02 = "reload02_loop";
    public static readonly string ReloadEnd02 = "reload02_end";
    public static readonly string ReloadFinish02 = "";
    public static readonly string ReloadStart03 = "reload03_start";
    public static readonly string ReloadLoop03 = "reload03_loop";
    public static readonly string ReloadEnd03 = "reload03_end";
    public static readonly string ReloadFinish03 = "";
    public static readonly string ReloadStart04 = "reload04_start";
    public static readonly string ReloadLoop04 = "reload04_loop";
    public static readonly string ReloadEnd04 = "reload04_end";
    public static readonly string ReloadFinish04 = "reload04";
    public static readonly string ReloadStart05 = "reload05_start";
    public static readonly string ReloadLoop05 = "reload05_loop";
    public static readonly string ReloadEnd05 = "reload05_end";
    public static readonly string ReloadFinish05 = "";
    /// <summary>
    /// Set 06 has the prefix "reload01_02", so its number appears only in the field names.
    /// </summary>
    public static readonly string ReloadStart06 = "reload01_02_start";
    public static readonly string ReloadLoop06 = "reload01_02_loop";
    public static readonly string ReloadEnd06 = "reload01_02_end";
    public static readonly string ReloadFinish06 = "reload";
    /// <summary>
    /// Pose 1 mostly goes without a number, as in "idle" and "jump_start", but its attack, forward
    /// and backward clips carry 01.
    /// </summary>
    public static readonly string Idle01 = "idle";
    public static readonly string Run01 = "run";
    public static readonly string Backwalk01 = "backwalk";
    /// <summary>
    /// In Layer1; the similar "atk01_start" and its companions are separate clips in Layer0.
    /// </summary>
    public static readonly string Atk01 = "atk01";
    public static readonly string Die01 = "die";
    public static readonly string Dmg01 = "dmg";
    public static readonly string JumpStart01 = "jump_start";
    public static readonly string JumpStay01 = "jump_stay";
    public static readonly string JumpEnd01 = "jump_end";
    /// <summary>
    /// Poses 2 and 4 use this clip and the next three as well, so each of the four names stands
    /// three times in All and three times in Layer0. Renaming one means changing three fields.
    /// </summary>
    public static readonly string Forward01 = "forward01";
    public static readonly string ForwardEnd01 = "forward01_end";
    public static readonly string Backward01 = "backward01";
    public static readonly string BackwardEnd01 = "backward01_end";
    public static readonly string Idle02 = "idle02";
    public static readonly string Run02 = "run02";
    public static readonly string Backwalk02 = "backwalk02";
    /// <summary>
    /// The same clip name as WDInfectorSkill. This field brings "skl01" into Layer1 and the other
    /// brings it into Layer0, so the name is found in both layer lists.
    /// </summary>
    public static readonly string Atk02 = "skl01";
    public static readonly string Die02 = "die02";
    /// <summary>
    /// Has a single digit, so a name put together as "dmg02" would miss it.
    /// </summary>
    public static readonly string Dmg02 = "dmg2";
    public static readonly string JumpStart02 = "jump02_start";
    public static readonly string JumpStay02 = "jump02_stay";
    public static readonly string JumpEnd02 = "jump02_end";
    public static readonly string Forward02 = "forward01";
    public static readonly string ForwardEnd02 = "forward01_end";
    public static readonly string Backward02 = "backward01";
    public static readonly string BackwardEnd02 = "backward01_end";
    /// <summary>
    /// Poses 3 and 5 are the regular ones: the two-digit number follows the base name and comes
    /// before any suffix, as in "jump03_start".
    /// </summary>
    public static readonly string Idle03 = "idle03";
    public static readonly string Run03 = "run03";
    public static readonly string Backwalk03 = "backwalk03";
    public static readonly string Atk03 = "atk03";
    public static readonly string Die03 = "die03";
    public static readonly string Dmg03 = "dmg03";
    public static readonly string JumpStart03 = "jump03_start";
    public static readonly string JumpStay03 = "jump03_stay";
    public static readonly string JumpEnd03 = "jump03_end";
    /// <summary>
    /// Pose 3 has forward and backward clips of its own, as pose 5 does.
    /// </summary>
    public static readonly string Forward03 = "forward03";
    public static readonly string ForwardEnd03 = "forward03_end";
    public static readonly string Backward03 = "backward03";
    public static readonly string BackwardEnd03 = "backward03_end";
    public static readonly string Idle04 = "idle04";
    public static readonly string Run04 = "run04";
    public static readonly string Backwalk04 = "backwalk04";
    /// <summary>
    /// The attack and hit clips of poses 4 and 5 are in All but in neither layer list; Layer1 ends
    /// with those of pose 3.
    /// </summary>
    public static readonly string Atk04 = "atk04";
    public static readonly string Die04 = "die04";
    public static readonly string Dmg04 = "dmg04";
    public static readonly string JumpStart04 = "jump04_start";
    public static readonly string JumpStay04 = "jump04_stay";
    public static readonly string JumpEnd04 = "jump04_end";
    /// <summary>
    /// The four shared clips of pose 1 again, not clips numbered 04.
    /// </summary>
    public static readonly string Forward04 = "forward01";
    public static readonly string ForwardEnd04 = "forward01_end";
    public static readonly string Backward04 = "backward01";
    public static readonly string BackwardEnd04 = "backward01_end";
    /// <summary>
    /// Belongs to no numbered pose, and is listed in Layer0 among the movement clips.
    /// </summary>
    public static readonly string ShieldDash = "shield_dash";
    public static readonly string Idle05 = "idle05";
    public static readonly string Run05 = "run05";
    public static readonly string Backwalk05 = "backwalk05";
    public static readonly string Atk05 = "atk05";
    public static readonly string Die05 = "die05";
    public static readonly string Dmg05 = "dmg05";
    public static readonly string JumpStart05 = "jump05_start";
    public static readonly string JumpStay05 = "jump05_stay";
    public static readonly string JumpEnd05 = "jump05_end";
    public static readonly string Forward05 = "forward05";
    public static readonly string ForwardEnd05 = "forward05_end";
    public static readonly string Backward05 = "backward05";
    public static readonly string BackwardEnd05 = "backward05_end";
    /// <summary>
    /// The one field that holds "atk02", since Atk02 itself holds "skl01". It is in All but in
    /// neither layer list.
    /// </summary>
    public static readonly string WDTankerAtk = "atk02";
    public static readonly string WDInfectorSkill = "skl01";
    /// <summary>
    /// These three are in Layer0, so this attack plays with the weight of the poses, unlike Atk01
    /// to Atk03 in Layer1.
    /// </summary>
    public static readonly string WDInfectorAtkStart = "atk01_start";
    public static readonly string WDInfectorAtkStay = "atk01_stay";
    public static readonly string WDInfectorAtkEnd = "atk01_end";
    /// <summary>
    /// The three parts of this skill are in Layer0, while the shared "skl02" is in Layer1.
    /// </summary>
    public static readonly string AZAlexSklStart = "skl01_start";
    public static readonly string AZAlexSklDash = "skl01_dash";
    public static readonly string AZAlexSklSlash = "skl01_slash";
    // the army mech letting its pilot aboard: it kneels to open its cockpit and stands up again
    public static readonly string Event01Stand = "event01_stand";
    /// <summary>
    /// Neither event clip is in All, Layer0 or Layer1, so a set-up that goes through those lists
    /// does not reach them.
    /// </summary>
    public static readonly string Event01Idle = "event01_idle";

    /// <summary>Every clip name but the power-up one; the rig strips rotation and scale curves of marked nodes from these.</summary>
    public static readonly string[] All =
    [
        Skl01, Skl02, Groggy, Rappel, ControlStart, ControlLoop,
        ControlEnd, ReloadStart01, ReloadLoop01, ReloadEnd01, ReloadFinish01, ReloadStart02,
        ReloadLoop02, ReloadEnd02, ReloadFinish02, ReloadStart03, ReloadLoop03, ReloadEnd03,
        ReloadFinish03, ReloadStart04, ReloadLoop04, ReloadEnd04, ReloadFinish04, ReloadStart05,
        ReloadLoop05, ReloadEnd05, ReloadFinish05, ReloadStart06, ReloadLoop06, ReloadEnd06,
        ReloadFinish06, Idle01, Run01, Backwalk01, Atk01, Die01,
        Dmg01, JumpStart01, JumpStay01, JumpEnd01, Forward01, ForwardEnd01,
        Backward01, BackwardEnd01, Idle02, Run02, Backwalk02, Atk02,
        Die02, Dmg02, JumpStart02, JumpStay02, JumpEnd02, Forward02,
        ForwardEnd02, Backward02, BackwardEnd02, Idle03, Run03, Backwalk03,
        Atk03, Die03, Dmg03, JumpStart03, JumpStay03, JumpEnd03,
        Forward03, ForwardEnd03, Backward03, BackwardEnd03, Idle04, Run04,
        Backwalk04, Atk04, Die04, Dmg04, JumpStart04, JumpStay04,
        JumpEnd04, Forward04, ForwardEnd04, Backward04, BackwardEnd04, ShieldDash,
        Idle05, Run05, Backwalk05, Atk05, Die05, Dmg05,
        JumpStart05, JumpStay05, JumpEnd05, Forward05, ForwardEnd05, Backward05,
        BackwardEnd05, WDTankerAtk, WDInfectorSkill, WDInfectorAtkStart, WDInfectorAtkStay, WDInfectorAtkEnd,
        AZAlexSklStart, AZAlexSklDash, AZAlexSklSlash,
    ];

    /// <summary>Clips of animation layer 0 (weight 0.5): poses, movement and the long skill clips.</summary>
    public static readonly string[] Layer0 =
    [
        Groggy, Rappel, Idle01, Run01, Backwalk01, Die01,
        JumpStart01, JumpStay01, JumpEnd01, Forward01, ForwardEnd01, Backward01,
        BackwardEnd01, Idle02, Run02, Backwalk02, Die02, JumpStart02,
        JumpStay02, JumpEnd02, Forward02, ForwardEnd02, Backward02, BackwardEnd02,
        Idle03, Run03, Backwalk03, Die03, JumpStart03, JumpStay03,
        JumpEnd03, Forward03, ForwardEnd03, Backward03, BackwardEnd03, Idle04,
        Run04, Backwalk04, Die04, JumpStart04, JumpStay04, JumpEnd04,
        Forward04, ForwardEnd04, Backward04, BackwardEnd04, ShieldDash, Idle05,
        Run05, Backwalk05, Die05, JumpStart05, JumpStay05, JumpEnd05,
        Forward05, ForwardEnd05, Backward05, BackwardEnd05, WDInfectorSkill, WDInfectorAtkStart,
        WDInfectorAtkStay, WDInfectorAtkEnd, AZAlexSklStart, AZAlexSklDash, AZAlexSklSlash,
    ];

    /// <summary>Clips of animation layer 1 (weight 1, blended on the "body" node): attacks, hits and short skills.</summary>
    public static readonly string[] Layer1 =
    [
        Skl01, Skl02, ControlStart, ControlLoop, ControlEnd, Atk01,
        Dmg01, Atk02, Dmg02, Atk03, Dmg03,
    ];
}
