using System.Numerics;
using Outpost.Engine;

namespace Outpost.Game.Objects;

// What a character made ahead of its first life is given while the sortie loads.
public partial class BaseChar
{
    /// <summary>The lines a character made ahead has room for.</summary>
    public const int MsgRoom = 8;

    /// <summary>
    /// Makes what the first set-up would add and the end of a life keeps: the body collider, its
    /// physics body built and switched off, the head, attack and shell points, a hit point layer and room for its lines. For a character
    /// made ahead of its first life (a pooled enemy), so that its first set-up mid-fight adds
    /// nothing. Nothing is drawn at random and nothing shows.
    /// </summary>
    protected void ReadyKeptParts()
    {
        if (_collider == null && _keptCollider == null)
        {
            Vector2 centre = CenterPos;
            UpdateCollider();
            _collider?.PrepareBody();
            RemoveCollider();
            CenterPos = centre;
        }
        // the first life's hit point layer, its lines and its magazine's listeners
        if (SpareHPLayer(eHPType.HP) < 0) _spareHPLayers.Add(new HPData(eHPType.HP, MaxHP));
        HPDataList.EnsureCapacity(2);
        (_ownMsgList ??= new List<string>()).EnsureCapacity(MsgRoom);
        _ = BulletChangeEventList;
        _keptHeadPoint ??= new GameObject(HeadPointName, GameObject).Transform;
        _keptAtkPoint ??= new GameObject(AtkPointName, GameObject).Transform;
        _keptShellPoint ??= new GameObject(ShellPointName, GameObject).Transform;
    }
}
