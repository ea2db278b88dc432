using System.Globalization;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Services;

/// <summary>
/// The store of this build: a product bought for real money is confirmed by the player on the
/// device and never charged. The answer comes once, with a success flag and the order text a grant
/// records; without a way to ask (no <see cref="Confirm"/>) a purchase fails.
/// </summary>
public sealed class LocalStore
{
    /// <summary>Order texts of this store begin with this mark.</summary>
    public const string OrderMark = "[local]";

    /// <summary>The application context's store.</summary>
    public static LocalStore Current => GameContext.App.Get<LocalStore>();

    /// <summary>Asks the player to confirm a purchase (the question, then the answer once); start-up installs the message box.</summary>
    public Action<string, Action<bool>>? Confirm { get; set; }

    /// <summary>Buys a product after the player confirms; done(success, order text) runs exactly once.</summary>
    public void Purchase(string productID, string question, Action<bool, string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        bool answered = false;
        void Answer(bool ok)
        {
            if (answered) return;
            answered = true;
            done(ok, ok ? OrderText(productID, UserTime.Now) : "");
        }
        if (Confirm is null || string.IsNullOrEmpty(productID)) Answer(false);
        else Confirm(question, Answer);
    }

    /// <summary>"[local] {product} {local date and time}".</summary>
    public static string OrderText(string productID, DateTime when) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", OrderMark, productID, when);
}
