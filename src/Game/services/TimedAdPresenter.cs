namespace Outpost.Game.Services;

/// <summary>
/// The headless card: after <see cref="Seconds"/> on the reply queue's clock a rewarded card earns its
/// reward and closes, an interstitial just closes. Nothing is drawn.
/// </summary>
public sealed class TimedAdPresenter(ReplyQueue queue, double seconds = 5) : IAdPresenter
{
    public double Seconds { get; set; } = seconds;

    public void Show(AdSession session)
    {
        queue.Expect(TimeSpan.FromSeconds(Seconds), () =>
        {
            session.Earned();
            session.Closed();
        });
    }
}
