using Outpost.Engine.Graphics;

namespace Outpost.Game.World;

/// <summary>Queued notice banners; they show one after another.</summary>
public interface INoticeManager
{
    void AddMini(string text, Color colour, float playTime);
}
