namespace Outpost.Game.World;

/// <summary>The stand-in building of a raid or ranking interior, which has no field: it only keeps its record.</summary>
public class BuildingDummy : Building
{
    public override void Init(BgTileData data) => Data = data;
    public override void Open() { }
    public override void Clear() { }
    public override void InitObject() { }
    public override void InitDoor() { }
    public override void InitArea() { }
    public override void InitGate() { }
    public override void StartAlphaMode() { }
    public override void EndAlphaMode() { }
    public override void SetAlpha(float a) { }
}
