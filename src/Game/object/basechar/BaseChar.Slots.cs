/*
 * Defines what a character does by default, as overridable members that mostly pass straight to a
 * helper or to the rig. SetByData starts a life: it resets the values, takes the table row, loads
 * the rig, arms the character and then runs Setting; DettachObject takes the parts down again at
 * the end. Attacks, reloads and stuns run as routines that report back through shared flags and
 * counters such as IsReload, IsSturn, AtkDelay and BulletCount, and EnableAtk and CheckLockState
 * read these to decide what the character may do next.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Objects;

// The virtual operations of every character, declared in the order the subclasses override them.
// Keep this order: insert nothing between them, and put a subclass's own operations in the subclass.
// Most bodies live in the partial file of their concern; the declarations stay here.
public partial class BaseChar
{
    /// <summary>Forgets the state routine and the keyed routines (without stopping them) and the magazine.</summary>
    public override void Init()
    {
        base.Init();
        _stateRun = default;
        // An empty magazine keeps EnableAtk false until UpdateWeapon has reset the bullet count
        // later in the set-up.
        BulletCount = 0;
        ItemMoveSpeedRate = 0f;
        ManagedRoutines.Clear();
        FarTargetRange = 1000f;
        // SetByData calls Init before it assigns the new row, so an override of ResetValue must
        // not count on CharData being the new one.
        ResetValue();
    }

    public virtual string CharName => STRING.GET(CharData?.Name);
    public virtual Color CharNameColor => Color.White;
    public virtual int Level => 0;
    public virtual eGroupType GroupType => CharData?.GroupType ?? eGroupType.None;

    public virtual CharTexInfo? CharTexData
    {
        get => _charTexData;
        set => _charTexData = value;
    }

    /// <summary>The weapon in hand; none without weapon.</summary>
    public virtual WeaponItemInfo? WeaponItemData
    {
        get => _weaponItemData;
        set => _weaponItemData = value;
    }

    /// <summary>
    /// The weapon in hand decides first, then the row's default, then Normal.
    /// </summary>
    public virtual eAniType WeaponAniType => WeaponItemData?.AniType ?? CharData?.DefaultAniType ?? eAniType.Normal;
    public virtual eItemGrade CurWeaponGrade => GetItemGrade(eItemSlotType.Weapon, true);

    /// <summary>Seconds of one reload: 5 without weapon; a shotgun without chamber reloads only the shells missing.</summary>
    public virtual float ReloadTime => ComputeReloadTime();

    public virtual float BonusReloadTime => 0f;
    /// <summary>
    /// The 100 is added before the conversion: a weapon range of 500 converts 600, and a character
    /// without weapon converts 200.
    /// </summary>
    public virtual float MaxRange => Util.ConvertWP((WeaponItemData?.Range ?? 100) + 100);
    public virtual int Damage => (WeaponItemData?.DMG ?? 0) + AddedDamage;
    public virtual float AtkTime => (WeaponItemData?.AtkTime ?? 0f) + AddedAtkTime;

    /// <summary>
    /// The delay is compared with exactly 0, so whatever ends a delay has to set it to 0 outright;
    /// a tiny remainder would still hold the attack back.
    /// </summary>
    public virtual bool EnableAtk =>
        IsLive && AtkDelay == 0f && BulletCount > 0 && !IsReload && !IsDash && !IsSturn && !IsAtkLoop;

    /// <summary>
    /// A missing vest layer counts as no armor. The default UpdateHPData adds only the HP layer, so
    /// a vest has to be added by an override or later.
    /// </summary>
    public virtual bool IsArmor => HPDataList.GetHPData(eHPType.Vest) is { IsVaild: true };
    public virtual bool IsShield => ShieldItemData is not null;
    public virtual float CurMoveSpeed => ComputeMoveSpeed();
    public virtual bool IsControl => false;
    public virtual int MaxHP => KelvType.DefaultHP;
    /// <summary>
    /// A character without an HP layer is not live, so anything that asks this during set-up gets a
    /// true answer for the new life only after UpdateHPData has run.
    /// </summary>
    public virtual bool IsLive => HPDataList.GetHPData(eHPType.HP) is { IsVaild: true };
    public virtual bool IsEnemy => false;
    public virtual bool IsBoss => false;
    public virtual bool IsMain => false;
    public virtual bool IsTeam => false;
    public virtual bool IsSurvivor => false;

    /// <summary>Sets the character up from its table row (see the class remarks for the order).</summary>
    public virtual void SetByData(CharInfo? data)
    {
        // Must come first: it zeroes the magazine and the item speed rate, which UpdateWeapon and
        // Setting fill further down.
        Init();
        CharData = data;
        MoveSpeed = data?.Speed ?? 0f;
        LoadData();
        LoadAnim();
        // Needs the rig from LoadAnim, because the shield zone is put on one of the rig's nodes.
        FindShield();
        LoadShadow();
        UpdateEventList();
        UpdateWeapon();
        UpdateShield();
        Setting();
        // Comes after UpdateWeapon and UpdateShield, which both choose the clips again; played
        // earlier, the idle clip could be that of the old choice.
        PlayNowAnim(eAniClipType.Idle);
        PlayIdleSound();
    }

    public virtual void UpdateWeapon()
    {
        UpdateAniClip();
        UpdateWeaponAccPos();
        // False tells a newly set weapon from a finished reload, for which ReloadRun passes true.
        ResetBulletCount(false);
    }

    public virtual void UpdateShield() => UpdateAniClip();

    public virtual void UpdateHPData()
    {
        // The list is emptied first, so an override that adds layers such as a vest has to add
        // them after calling the base. MaxHP is read at this moment; a later change to it reaches
        // the layer only through another call.
        ClearHPLayers();
        HPDataList.Add(HPLayer(eHPType.HP, MaxHP));
    }

    public virtual void ChangedHPData()
    {
        // The reference can outlive the dialog, so a removed one is left alone as well as a
        // missing one.
        if (Dialog != null && !Dialog.Removed) Dialog.UpdateHP();
    }

    public virtual void UpdateAniClip() => Rig.UpdateAniClip();
    public virtual void LoadData() => CharTexData = CHAR_TEX_INFO.GetTex(CharID);
    public virtual void LoadAnim() => Rig.LoadAnim();
    public virtual void LoadAnimation() => Rig.LoadAnimation();
    public virtual void LoadAnimation(ICharAtlas atlas) => Rig.LoadAnimation(atlas);
    public virtual void UpdateSkinUV(string? forceItemID) => Rig.UpdateSkinUV(forceItemID);
    public virtual void UpdateHeadUV(bool night) => Rig.UpdateHeadUV(night);
    public virtual string? GetEquipedItemIdByUV(eItemSlotType slot) => GetEquipedItemID(slot, true);
    /// <summary>
    /// Turns a null list into an empty one, so that callers can loop over the result without a
    /// check.
    /// </summary>
    public virtual IReadOnlyList<string> GetWeaponAccListByUV() => GetWeaponAccList() ?? (IReadOnlyList<string>)Array.Empty<string>();

    public virtual Dictionary<ePrefabNodeType, Outpost.Engine.Graphics.Rect>? GetWeaponUVs(string? itemId, ICharAtlas? atlas, bool useSubGun) =>
        Rig.GetWeaponUVs(itemId, atlas, useSubGun);

    /// <summary>A pooled ground shadow that follows the character.</summary>
    public virtual void LoadShadow() => SpawnShadow();

    /// <summary>Set-up after loading: layers, collider, material, laser, points, size, clip layers, tactics, lines, speed.</summary>
    public virtual void Setting()
    {
        // The layers come first because IsLive and IsArmor are read from them.
        UpdateHPData();
        UpdateCollider();
        UpdateMaterial();
        UpdateLaserSight();
        UpdatePoint();
        UpdateCharSize();
        UpdateAnimSetting();
        // False keeps the changed-tactics balloon from showing at every set-up.
        UpdateTactics(false);
        UpdateMsg();
        UpdateItemMoveSpeed(true);
    }

    /// <summary>Adds the body collider once: a trigger capsule of radius 0.5 and height 2 round the body centre
    /// (the last life's, switched on again, when it was one).</summary>
    public virtual void UpdateCollider()
    {
        // With a collider in place the whole method is skipped, so calling it again neither adds a
        // second one nor restores the centre, tag or size.
        if (_collider != null) return;
        CenterPos = new Vector2(0f, 1f);
        GameObject.Tag = Bullet.CharTag; // how bullets and blasts tell a character among the colliders they touch
        // A kept collider gets the same values as a new one below, so the result does not depend
        // on which of the two it was.
        CapsuleCollider body = TakeKeptCollider<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
        body.Direction = default;
        body.Radius = 0.5f;
        body.Height = 2f;
        // Half the height, so the capsule stands on the character's origin and reaches 2 units up
        // instead of being centred on the feet.
        body.Offset = new Vector2(0f, 1f);
        body.IsTrigger = true;
        _collider = body;
    }

    public virtual void UpdateMaterial() => Rig.UpdateMaterial();
    /// <summary>
    /// Goes through the field, so without a rig this does nothing.
    /// </summary>
    public virtual void SetShader(string shader) => _rig?.SetShader(shader);
    public virtual void UpdateLaserSight() => ShowLaserSight();
    /// <summary>
    /// A row with Size 120 and OriSize 100 gives a scale of 1.2. No row, or an OriSize of 0, gives
    /// 1, which also avoids dividing by zero.
    /// </summary>
    public virtual float CharSize => CharData is { } row && row.OriSize != 0f ? row.Size / row.OriSize : 1f;
    public virtual void UpdateCharSize() => trans.LocalScale = new Vector3(CharSize);
    public virtual void UpdateAnimSetting() => Rig.UpdateAnimSetting();
    public virtual void UpdatePoint() => CreatePoints();
    public virtual void UpdateDialog() => Dialog = DialogManager.CreateCharDialog(this);

    public virtual void UpdateTactics(bool showMsg)
    {
        UpdateTacticsFireType();
        UpdateTacticsAttackType();
        if (showMsg) PlayMsg(STRING.GET("text_balloon_changed_tactics"), 5f);
    }

    public virtual void UpdateTacticsFireType()
    {
        TacticsFireType = Util.Rand(50, 100) ? Users.eTacticsFireType.Precision : Users.eTacticsFireType.Suppressive;
        // Draws the burst length anew, so that a count drawn under the previous fire type does not
        // carry over.
        UpdateShootingValue();
    }

    public virtual void UpdateTacticsAttackType() => TacticsAttackType = Users.eTacticsAttackType.Offensive;
    /// <summary>
    /// Drops the handlers of the last life, which would otherwise be called after this life's
    /// shots. An override should add its own after calling the base.
    /// </summary>
    public virtual void UpdateEventList() => BulletChangeEventList.Clear();
    /// <summary>
    /// Init sets the rate to 0, so it has to be computed again in each set-up. The default gives
    /// isMain no part in the result.
    /// </summary>
    public virtual void UpdateItemMoveSpeed(bool isMain) => ItemMoveSpeedRate = ComputeItemMoveSpeedRate();

    /// <summary>Takes the rig and the three points down (kept, hidden, for the next life), and drops the
    /// material, directing and target.</summary>
    public virtual void DettachObject()
    {
        KeepPoints();
        // Has to happen while the rig is still in place: the shield is recognised by walking up
        // from its node to the rig, and a parked rig would take the zone along to its next user.
        TakeShieldOffRig();
        _rig?.ParkRig();
        ClearMaterial();
        ClearDirecting();
        ClearTarget();
    }

    public virtual void ClearMaterial() => Rig.ClearMaterial();
    public virtual Bounds2D GetBounds() => _collider != null ? _collider.Bounds : Bounds2D.Empty;
    /// <summary>
    /// A unit vector along the horizontal, pointing left when the character is flipped.
    /// </summary>
    public virtual Vector2 GetAtkDir() => isFlip ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
    public virtual Vector2 GetAtkPoint() => ComputeAtkPoint();
    public virtual Vector2 GetShellPoint(int index) => ComputeShellPoint();
    public virtual string? GetEquipedItemID(eItemSlotType slot, bool isMain) => null;

    /// <summary>
    /// A false result comes with a null accessory. The slot overload of IsEquipedWeaponAcc asks
    /// this method, so overriding this one changes both answers.
    /// </summary>
    public virtual bool GetEquipedWeaponAcc(eItemSlotType slot, out AccItemInfo? acc)
    {
        acc = null;
        return false;
    }

    public virtual List<string>? GetWeaponAccList() => null;
    public virtual bool IsEquipedWeaponAcc(eItemSlotType slot) => GetEquipedWeaponAcc(slot, out _);
    public virtual bool IsEquipedWeaponAcc(string? accItemID) => false;
    public virtual void UpdateWeaponAccPos() => PlaceWeaponAccessories();
    public virtual void ResetBulletCount(bool isReload) => RefillMagazine(isReload);
    public virtual float[]? GetHitRate(bool forceHead) => forceHead ? HeadOnlyRates() : GetHitRate(WeaponItemData, 0);
    /// <summary>
    /// CurWeaponGrade and the grade a carried shield asks for both come from here, so one override
    /// serves them all.
    /// </summary>
    public virtual eItemGrade GetItemGrade(eItemSlotType slot, bool isMain) => eItemGrade.Common;
    public virtual int GetItemDurability(eItemSlotType slot) => 0;
    public virtual void AddItemDurability(eItemSlotType slot, int value) { }

    // ---- attack and reload ----

    // The bodies are in BaseChar.Attack.cs; the declarations stay here to keep the slot order.
    public virtual void Atk() => AttackStep();
    public virtual bool IsSpecialAtk() => false;
    /// <summary>
    /// Only records the delay, and EnableAtk stays false while it is not 0. The wait itself is the
    /// routine from _CalAtkDelay, which copies the value when it is taken, so the delay must be set
    /// before that; a later change does not alter a wait already taken.
    /// </summary>
    public virtual void SetAtkDelay(float delay, bool isTerm) => AtkDelay = delay;
    public virtual void UpdateShootingValue() => ShootingCount = DrawBurstLength();
    public virtual IEnumerator _CalAtkDelay(bool first) => TakeAtkDelayRun();
    public virtual void AtkSpecial() => StartBurstSkill();
    public virtual void AtkRange() => FireRangeShot();
    public virtual void AtkRangeHead() => ManagedRoutines.Run(AtkAnimKey, _AtkAnim(true));
    public virtual void AtkMelee() => StartBlow(HitKey, _Hit());
    public virtual void AtkMeleeBomb() => StartBlow(BombKey, _Bomb());
    public virtual void AtkSkl01() => StartManagedCoroutine(AtkSkl01Key, _AtkSkl01(GetAniClip(eAniClipType.Skl01)));
    public virtual IEnumerator _Hit() => StrikeTarget();
    public virtual IEnumerator _Bomb() => BlastAround();
    /// <summary>
    /// The attack clip calls this right after the shot; it fills in the weapon in hand, the current
    /// attack point and an angle of 0.
    /// </summary>
    public virtual void PlayAtkEffect() => PlayAtkEffect(WeaponItemData, GetAtkPoint(), 0f);
    public virtual void PlayAtkEffect(WeaponItemInfo? weapon, Vector2 point, float angle) => PlayMuzzleEffect(weapon, point, angle);
    public virtual IEnumerator _AtkAnim(bool createBullet) => TakeAtkClipRun(createBullet);
    /// <summary>
    /// The attack clip calls this at the end of the frame of the hit moment, except for a weapon of
    /// the SG subtype, which goes to CreateSGBullet. The bullet count is read right afterwards to
    /// decide on a reload, so an override has to use up its round before it returns.
    /// </summary>
    public virtual Bullet? CreateBullet() => FireBullet();
    public virtual IEnumerator _AtkMeleeAnim() => PlayMeleeClip();
    public virtual Grenade? CreateGrenade(Vector2 pos, WeaponItemInfo? grenadeData) => MakeGrenade(pos, grenadeData);
    public virtual IEnumerator _AtkSkl01(string? clip) => ThrowSkill(clip);
    public virtual void CancelReload() => PauseReload();
    public virtual void NeedReload() => ReloadWhenEmpty();
    public virtual bool Reload() => StartReload();
    public virtual IEnumerator _Reload() => TakeReloadRun();
    public virtual IEnumerator _ReloadAnim() => TakeReloadClipsRun();

    // ---- damage, stun and death ----

    public virtual void Knockback(Vector2 dir, float dist) => ManagedRoutines.Run(KnockbackKey, TakeKnockbackRun(dir, dist));
    public virtual void RemoveAttacher() => RemoveAttachedParts();
    /// <summary>
    /// The removal routine steps through this wait and calls DettachObject only once it has ended,
    /// so a longer wait in an override keeps the body on screen longer. A hidden character skips
    /// it.
    /// </summary>
    public virtual IEnumerator DelayRemove() => WaitDieClip();

    /// <summary>With update, starts the buff and debuff routines again.</summary>
    public virtual void UpdateCoroutine(bool update)
    {
        if (update) Buffs.StartRoutines();
    }

    public virtual void Enable(bool enable, bool collider) => EnableChar(enable, collider);
    public virtual void OnTriggerEnterObject(BaseObject obj) => TouchObject(obj);
    public virtual void OnTriggerEnterObject(Collider collider) { }
    public virtual void PlayDieAnim() => PlayClip(eAniClipType.Die, 0.1f);
    public virtual void SetDamagedTarget(BaseChar? attacker) => TargetAttacker(attacker);
    public virtual int CheckTeamType => 0;

    /// <summary>A bullet touched the character.</summary>
    public virtual void OnDamage(Bullet bullet) => TakeBulletHit(bullet, false);

    /// <summary>A blast reached the character.</summary>
    public virtual void OnRangeDamage(Bullet bullet) => TakeBulletHit(bullet, true);

    public virtual void OnDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkType atkType, eItemGrade grade, int damage,
        eHitType hitType, float sturnTime, bool isFixed) => TakeMeleeHit(attacker, weapon, atkType, grade, damage, hitType, sturnTime, isFixed);

    public virtual void OnFinalDamage(BaseChar? attacker, WeaponItemInfo? weapon, eAtkHitType atkHitType, int damage,
        eHitType hitType, float sturnTime) => SettleDamage(attacker, weapon, atkHitType, damage, hitType, sturnTime);

    /// <summary>Damage without attacker (a poison tick): a Body hit with no stun.</summary>
    public virtual void OnFinalDamage(int damage) => OnFinalDamage(null, null, eAtkHitType.None, damage, eHitType.Body, 0f);

    public virtual float CalArmorReduceRate(eAtkType atkType, eItemGrade grade) => ArmorRate(atkType, grade);
    public virtual IEnumerator _DamagedColor() => TakeDamagedColorRun();
    public virtual void CheckWeaponLV() { }
    public virtual void OnSturn(float sturnTime, bool cancelDelay) => StartSturn(sturnTime, cancelDelay);
    /// <summary>
    /// The stun follows a flinch of 0.5 to 0.7 of the damage clip, and IsSturn is set only after
    /// the flinch. With a clip of 0.4 s and a stun of 1 s the character is free again 1.2 to 1.28 s
    /// after the start. A dash under way at the first step cancels it all.
    /// </summary>
    public virtual IEnumerator _Sturn(float sturnTime, bool cancelDelay) => TakeSturnRun(sturnTime, cancelDelay);
    public virtual void OnHeal(eHPType hpType, int heal, bool effect) => Heal(hpType, heal, effect);
    public virtual bool IsBlock() => RollBlock();
    public virtual void Block() => ShowBlock();
    public virtual void OnDie(bool isHeadShot, BaseChar? attacker) => Die(isHeadShot, attacker);
    public virtual void OnKillTarget(BaseChar? target, bool isHeadShot) => PlayMsg(false);

    // ---- movement, states and targets ----

    public virtual void MoveAI(Vector2 to, Action? callback) => StartPathMove(to, callback);
    public virtual bool MoveForce(Vector2 to) => StepStraight(to);
    public virtual Vector2 AdjustPos(Vector2 pos) => ClampToMoveBox(pos);
    /// <summary>
    /// Only records the goal and the flag; it moves nothing itself. The foot steps depend on the
    /// flag, so it has to be switched off again when a move ends.
    /// </summary>
    public virtual void SetMoveTo(Vector2 to, bool enable)
    {
        IsMoving = enable;
        MoveTo = to;
    }

    public virtual void StopMove(bool check) => HaltMove();
    public virtual void ResetValue() => ResetFightValues();
    /// <summary>
    /// Reloading and the attack delay are left out: they hold back an attack in EnableAtk but do
    /// not count as a lock.
    /// </summary>
    public virtual bool CheckLockState() => IsSturn || IsDash || IsAtkLoop;
    public virtual bool Dash(Vector2 dir) => StartDash(dir);
    public virtual IEnumerator _NextState(eCharState next, bool force, float wait) => TakeNextStateRun(next, force, wait);
    public virtual IEnumerator _Idle() => HoldState(eCharState.Idle);
    public virtual IEnumerator _Atk() => HoldState(eCharState.Atk);
    public virtual IEnumerator _Die() => OneFrame();
    public virtual void MovingAI(Vector2 to) => FollowPath(to);
    public virtual void ClearTarget() => Target = null;
    public virtual bool FindTargetInRange() => FindTargetWith(true);
    public virtual bool FindTarget() => FindTargetWith(false);
    /// <summary>
    /// Without a valid target the answer is the character's own position, which gives a mover
    /// nowhere to go.
    /// </summary>
    public virtual Vector2 GetTargetTo() => IsValidTarget ? GetTargetTo(true, Target!.Position2D) : Position2D;
    public virtual Vector2 GetTargetTo(bool isValidTarget, Vector2 targetPos) =>
        KelvUtil.GetTargetTo(Position2D, MinRange, MaxRange, isValidTarget, targetPos);
    public virtual bool IsFarTarget() => TargetIsFar();
    public virtual bool PointIsValid(Vector2 point) => NavAccepts(point);
    public virtual bool IsTargetRange() => TargetInShotRange();
    public virtual bool ContainsAtkRange(Vector2 pos) => InAtkBox(pos);
    public virtual void StartFindTarget() => ManagedRoutines.Run(FindTargetKey, _FindTarget());
    public virtual IEnumerator _FindTarget() => SearchTargets();
    /// <summary>
    /// The search routine asks this at each interval while the character lives and target finding
    /// is not locked. A true result ends the search and moves the character to the attack state.
    /// </summary>
    public virtual bool UpdateFindTarget() => FindOrFollowTarget();
    public virtual void PlayAggroLine() => ShowAggroLine();
    public virtual Vector2 GetFollowerPoint(int index) => FollowerSlot(index);
    public virtual int Aggro => AggroRating();
    public virtual void SetAggro(BaseChar? attacker, int damage) => RecordAggro(attacker, damage);
    public virtual void UpdateAggro() => SortAggro();
    public virtual void RemoveAggro(BaseChar? c) => DropAggro(c);
    public virtual void PlayIdleSound() => PlaySelfSound();
    /// <summary>
    /// The swell goes from the row's volume to at least 0.3 and back, half a second each way: 0.1
    /// rises to 0.3, while 0.5 stays level. A row volume of 1 ends it at once.
    /// </summary>
    public virtual void PlayMoveSound() => SwellSelfSound();
    /// <summary>
    /// Asked every tenth frame, while steps fall due half a clip apart. With a run clip of 0.6 s at
    /// 60 frames a second, a step due after 0.3 s sounds at the next check, at about 0.33 s.
    /// </summary>
    public virtual void UpdateMoveFootSound() => CheckFootSound();
    /// <summary>
    /// Each call plays the next sound of the list and moves the index on, starting over after the
    /// last.
    /// </summary>
    public virtual void PlayFootSound() => PlayNextFootStep();
}
