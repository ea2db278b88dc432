using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>
/// A figure of the camp built from a row of the camp NPC table: a model with a shadow, a tappable
/// label that opens its window, and speech balloons that come up by chance every 10 to 30 seconds
/// or when the camp has news for it to tell.
/// </summary>
/// <remarks>The model is a rig template laid flat in the camp's plane as every rig of the game is, so it
/// needs no turn of its own.</remarks>
public class CampNPC : BaseObject, ICampNPC
{
    public const string DialogPointName = "dialog_point";
    public const float MinMsgTime = 10f, MaxMsgTime = 30f;
    public const float BalloonPoll = 1f;

    public CampNpcInfo? Data;
    public ClipPlayer? Anim;
    public Material? NpcMaterial;
    public Transform? DialogPoint { get; private set; }
    public CampObjDialog? Dialog;
    public NPCBalloonDialog? CurBalloonDialog;
    public List<string>? MsgList;

    private Shadow? _shadow;
    private readonly List<Renderer> _renderers = new();

    public eCampObjType CampObjType => Data?.CampObjType ?? eCampObjType.TeamChar;

    public bool IsValidBalloonDialog => CurBalloonDialog != null && !CurBalloonDialog.Removed;

    public override void Reset()
    {
        base.Reset();
        StopAllRoutines();
        if (Dialog != null && !Dialog.Removed) Dialog.Remove();
        Dialog = null;
        RemoveMsg();
        if (DialogPoint != null) EngineObject.DestroyNow(DialogPoint.GameObject);
        DialogPoint = null;
        if (_shadow != null) _shadow.Remove();
        _shadow = null;
        if (Anim != null) PoolyManager.Despawn(Anim.Transform);
        Anim = null;
        _renderers.Clear();
        if (Data?.ID is { } id && TextureManager.IsValid) TextureManager.Inst.RemoveMaterial(id);
        NpcMaterial = null;
    }

    /// <summary>Builds the NPC from its row and starts its balloons.</summary>
    public virtual void SetByData(CampNpcInfo data)
    {
        if (TextureManager.IsValid) TextureManager.Inst.CreateMaterial_CampNpc(data.ID);
        Init();
        Data = data;
        LoadAnim();
        LoadShadow();
        Setting();
        SetPos(data.Pos.X, data.Pos.Y);
        SetSortingOrder(SORTING_LAYER.OBJECT_ID, 0);
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
        PlayAutoMsg();
    }

    public virtual void LoadAnim()
    {
        if (string.IsNullOrEmpty(Data?.Prefab)) return;
        Anim = PoolyManager.Spawn<ClipPlayer>(string.Format(CharRig.TemplateFormat, Data.Prefab), trans);
        if (Anim == null) return;
        Anim.Transform.LocalRotation = Quaternion.Identity;
        Anim.Transform.LocalPosition = Vector3.Zero;
        Anim.Play(AniClip.Idle01);
    }

    public virtual void LoadShadow()
    {
        if (Anim == null || Data is null) return;
        _shadow = PoolyManager.Spawn<Shadow>(Shadow.TemplateName, trans);
        _shadow?.Set(false, Data.ShadowSize, Data.ShadowPos);
    }

    public virtual void Setting()
    {
        UpdateMaterial();
        UpdatePoint();
        UpdateCharSize();
        UpdateDialog();
    }

    public virtual void UpdateMaterial()
    {
        NpcMaterial = TextureManager.IsValid ? TextureManager.Inst.FindMaterial(Data?.ID) : null;
        if (Anim == null || NpcMaterial is null) return;
        _renderers.Clear();
        Anim.GameObject.GetComponentsInChildren(_renderers, true);
        foreach (Renderer r in _renderers) r.SharedMaterial = NpcMaterial;
        NpcMaterial.SetColor(Material.ColorName, Color.White);
    }

    /// <summary>The label and balloon anchor, placed at the row's point while the NPC still stands unscaled at its spawn point.</summary>
    public virtual void UpdatePoint()
    {
        if (DialogPoint != null || Data is null) return;
        var point = new GameObject(DialogPointName);
        point.Transform.Position = new Vector3(Data.DialogPos.X, Data.DialogPos.Y, 0f);
        point.SetParent(GameObject, keepWorldTransform: true);
        DialogPoint = point.Transform;
    }

    public virtual void UpdateCharSize()
    {
        float size = Data?.Size ?? 1f;
        trans.LocalScale = new Vector3(size, size, size);
    }

    public virtual void UpdateDialog() => Dialog = DialogManager.CreateCampObjDialog(DialogPoint, Data);

    public virtual void SetShader(string shader)
    {
        if (NpcMaterial is not null && ShaderLibrary.Find(shader) is { } s) NpcMaterial.Shader = s;
    }

    // ---- balloons ----

    /// <summary>Shows the text in a new balloon for that many seconds (0 or less: until closed or replaced).</summary>
    public void PlayMsg(string msg, float lifeTime)
    {
        CloseMsg();
        CurBalloonDialog = DialogManager.CreateNpcBalloonDialog(this, msg, lifeTime);
    }

    /// <summary>Takes the current balloon away at once.</summary>
    public void RemoveMsg()
    {
        if (IsValidBalloonDialog) CurBalloonDialog!.Remove();
        CurBalloonDialog = null;
    }

    /// <summary>Closes the current balloon with its closing animation.</summary>
    public void CloseMsg()
    {
        if (IsValidBalloonDialog) CurBalloonDialog!.Close(0f);
        CurBalloonDialog = null;
    }

    public void UpdateMsg()
    {
        MsgList?.Clear();
        MsgList = CHAR_MSG_INFO.GetMsgList(Data?.ID);
    }

    public void PlayAutoMsg()
    {
        UpdateMsg();
        StartRoutine(_PlayAutoMsg());
    }

    /// <summary>The NPC's own balloons: every 10 to 30 s it may say its next line, one line after another.</summary>
    public IEnumerator _PlayAutoMsg()
    {
        int index = 0;
        while (MsgList is { Count: > 0 } list)
        {
            if (IsValidBalloonDialog)
            {
                yield return Wait.ForSeconds(BalloonPoll);
                continue;
            }
            float life = RandomSource.Cosmetic.Range(MinMsgTime, MaxMsgTime);
            // the list may have been reloaded meanwhile: the index wraps at its current length
            if (index >= list.Count) index = 0;
            if (RandomSource.Cosmetic.Range(0, 100) < 50) PlayMsg(list[index], life);
            else CloseMsg();
            yield return Wait.ForSeconds(life);
            index++;
            if (MsgList is not { Count: > 0 } now || index >= now.Count) index = 0;
        }
    }
}
