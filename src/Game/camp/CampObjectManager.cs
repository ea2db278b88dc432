using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

/// <summary>
/// What stands in the camp: the five team slots (four squad slots and the drone's) with their
/// markers and figures, the NPCs, the backpack-storage marker and the drifting fog. The character
/// bar, the character and drone windows, the tutorial and the gun-smith change the slots only
/// through the operations here.
/// </summary>
/// <remarks>
/// Slot i shows the character whose team id is i + 1: slot 0 the leader, 1 to 3 the members, 4 the
/// drone. The scene fields (<see cref="TeamSlots"/>, <see cref="FogNode"/>,
/// <see cref="BackpackStorageNode"/>) are set by the camp scene's template before the manager wakes.
/// Touches are in CampObjectManager.Touch.cs, the fog in CampObjectManager.Fog.cs.
/// </remarks>
public partial class CampObjectManager : Singleton<CampObjectManager>
{
    public const int SlotCount = 5;
    public const int DroneSlot = 4;
    public const string SpriteCollectionName = "Camp";

    public Transform?[] TeamSlots = new Transform?[SlotCount];
    public Transform? FogNode;
    public Transform? BackpackStorageNode;

    public long LastCharID;

    /// <summary>The rig templates of the camp's figures and NPCs, when the camp made them itself.</summary>
    public RigTemplateLibrary? Rigs;

    public readonly Dictionary<int, BaseChar> CharDic = new();
    public readonly Dictionary<int, SelectCharDialog> DialogDic = new();
    public readonly Dictionary<int, SelectDroneDialog> DroneDialogDic = new();
    public readonly List<CampNPC> NPCList = new();

    /// <summary>The storage marker over <see cref="BackpackStorageNode"/>.</summary>
    public BackpackStorageDialog? StorageDialog;

    /// <summary>Index of the first selected squad-slot marker (slots 0 to 3, in order); -1 when none is.</summary>
    public int SelectedTeamSlot
    {
        get
        {
            for (int i = 0; i < DroneSlot; i++)
                if (DialogDic.TryGetValue(i, out SelectCharDialog? d) && d != null && d.Selected) return i;
            return -1;
        }
    }

    public long NextCharID => ++LastCharID;

    protected override void OnAwake()
    {
        Create();
        ApplyCampSprites();
        CreateSlots();
        CreateNPCs();
        InitFog();
        StorageDialog = DialogManager.CreateBackpackStorageDialog(BackpackStorageNode);
    }

    protected override void OnDestroyed()
    {
        ClearObjects();
        // the dialog panel outlives the scene: the markers that ClearObjects leaves go back too
        foreach (SelectDroneDialog d in DroneDialogDic.Values)
            if (d != null) d.Remove();
        DroneDialogDic.Clear();
        if (StorageDialog != null && !StorageDialog.Removed) StorageDialog.Remove();
        StorageDialog = null;
        Rigs?.Dispose();
        Rigs = null;
        base.OnDestroyed();
    }

    // The scene's sprites are set again from the collection of the graphics level's set.
    private void ApplyCampSprites()
    {
        SpriteCollection? collection = SCManager.Inst.Load(SpriteCollectionName);
        if (collection is null) return;
        var sprites = new List<SpriteRenderer>();
        GameObject.GetComponentsInChildren(sprites);
        foreach (SpriteRenderer s in sprites)
            if (s.GameObject.ActiveInHierarchy && s.Sprite is { } current) s.SetSprite(collection, current.Name);
    }

    private void CreateSlots()
    {
        for (int i = 0; i < DroneSlot; i++)
            if (DialogManager.CreateSelectCharDialog(i, SlotNode(i), Vector3.Zero) is { } d) DialogDic[i] = d;
        if (DialogManager.CreateSelectDroneDialog(SlotNode(DroneSlot)) is { } drone) DroneDialogDic[DroneSlot] = drone;

        Dictionary<int, UserChar> team = USER.DataOrNull?.GetTeamChars(false) ?? new Dictionary<int, UserChar>();
        for (int i = 0; i < SlotCount; i++)
        {
            if (team.TryGetValue(i + 1, out UserChar? c)) SpawnChar(c, i);
            else ShowSlot(i, true);
        }
    }

    private void CreateNPCs()
    {
        if (CAMP_NPC_INFO.Table is not { } table) return;
        foreach (CampNpcInfo row in table.DataList)
        {
            CampNPC? npc = PoolyManager.Spawn<CampNPC>(trans);
            if (npc == null) continue;
            npc.SetByData(row);
            NPCList.Add(npc);
        }
    }

    private Transform trans => Transform;

    private Transform? SlotNode(int index) => index >= 0 && index < TeamSlots.Length ? TeamSlots[index] : null;

    /// <summary>The first figure, in slot order, of that table id; none when absent.</summary>
    public BaseChar? FindChar(string? charID)
    {
        if (string.IsNullOrEmpty(charID)) return null;
        for (int i = 0; i < SlotCount; i++)
            if (CharDic.TryGetValue(i, out BaseChar? c) && c != null && c.CharID == charID) return c;
        return null;
    }

    /// <summary>Puts the character's figure on the slot, taking any figure there away first.</summary>
    public void SpawnChar(UserChar userChar, int index)
    {
        DespawnChar(index);
        CampChar? figure = CreateChar<CampChar>(index);
        if (figure != null)
        {
            if (!CHAR_INFO.UseAtlas(userChar.CharID) && TextureManager.IsValid)
                TextureManager.Inst.CreateMaterial(userChar.CharID, userChar);
            figure.SetByUserData(userChar);
            figure.SetFlipSortingOrder(false, SORTING_LAYER.UI_ID, 0);
            figure.trans.LocalPosition = Vector3.Zero;
        }
        ShowSlot(index, false);
    }

    /// <summary>Makes the character a squad member of the slot (team id index + 1) and shows its figure there.</summary>
    public void SetTeamChar(UserChar? userChar, int index)
    {
        if (userChar is null) return;
        userChar.TeamID = index + 1;
        SpawnChar(userChar, index);
    }

    /// <summary>Shows the drone on its slot; its team id is the drone window's to set.</summary>
    public void SetDrone(UserChar? userChar, int index)
    {
        DespawnChar(index);
        if (userChar is not null) SpawnChar(userChar, index);
    }

    /// <summary>Takes the slot's figure away (its character leaves the team) and shows the empty marker.</summary>
    public void DespawnChar(int index)
    {
        if (CharDic.TryGetValue(index, out BaseChar? c))
        {
            CharDic.Remove(index);
            if (c != null)
            {
                if (c is CampChar { UserCharData: { } record }) record.TeamID = 0;
                c.Remove(false);
            }
        }
        ShowSlot(index, true);
    }

    /// <summary>Refreshes a figure after an equipment change of that slot kind.</summary>
    public void UpdateChar(string? charID, eItemSlotType slot)
    {
        if (FindChar(charID) is not { } c) return;
        switch (slot)
        {
            case eItemSlotType.Weapon:
                c.UpdateWeapon();
                c.PlayAnim(eAniClipType.Idle, false, 0.1f);
                break;
            case eItemSlotType.Shield:
                c.UpdateShield();
                c.PlayAnim(eAniClipType.Idle, false, 0.1f);
                break;
            case eItemSlotType.Laser:
                c.UpdateWeapon();
                break;
        }
    }

    /// <summary>Unselects every squad-slot marker.</summary>
    public void CancelSlotAll()
    {
        foreach (SelectCharDialog d in DialogDic.Values)
            if (d != null) d.Cancel();
    }

    public CampNPC? GetCampNPC(eCampObjType type)
    {
        foreach (CampNPC npc in NPCList)
            if (npc != null && npc.CampObjType == type) return npc;
        return null;
    }

    /// <summary>The node of a squad slot's marker (0 to 3); none for another index.</summary>
    public Transform? GetDialogNode(int index) =>
        index is >= 0 and < DroneSlot && DialogDic.TryGetValue(index, out SelectCharDialog? d) && d != null ? d.Transform : null;

    /// <summary>Takes every figure, squad-slot marker and NPC away (the camp is left).</summary>
    public void ClearObjects()
    {
        foreach (BaseChar c in CharDic.Values)
            if (c != null) c.Remove(true);
        CharDic.Clear();
        foreach (SelectCharDialog d in DialogDic.Values)
            if (d != null) d.Remove();
        DialogDic.Clear();
        foreach (CampNPC npc in NPCList)
            if (npc != null) npc.Remove(false);
        NPCList.Clear();
    }

    /// <summary>A pooled figure of type T on the slot's node, registered under the slot; none outside the slots.</summary>
    public static T? CreateChar<T>(int index) where T : BaseChar
    {
        if (!IsValid) return null;
        CampObjectManager m = Inst;
        if (m.SlotNode(index) is not { } node) return null;
        T? c = PoolyManager.Spawn<T>(Vector3.Zero, node);
        if (c == null) return null;
        c.ID = m.NextCharID;
        m.AddChar(c, index);
        return c;
    }

    public void AddChar(BaseChar? c, int index)
    {
        if (c == null || CharDic.ContainsKey(index)) return;
        CharDic[index] = c;
    }

    /// <summary>True shows the empty slot marker, false the occupied one.</summary>
    public void ShowSlot(int index, bool show)
    {
        if (index == DroneSlot)
        {
            if (DroneDialogDic.TryGetValue(index, out SelectDroneDialog? drone) && drone != null) drone.ShowSlot(show);
        }
        else if (DialogDic.TryGetValue(index, out SelectCharDialog? d) && d != null) d.ShowSlot(show);
    }
}
