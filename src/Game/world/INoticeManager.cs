using Outpost.Engine.Graphics;

namespace Outpost.Game.World;

/// <summary>Queued notice banners; they show one after another.</summary>
public interface INoticeManager
{
    /// <summary>Queues a banner over the centre of the screen.</summary>
    void Add(string text, Color colour, float playTime);

    void AddMini(string text, Color colour, float playTime);
}
