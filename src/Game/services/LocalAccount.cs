using System.Security.Cryptography;
using Outpost.Engine.Platform;

namespace Outpost.Game.Services;

/// <summary>
/// The player's local account, standing in for the game-services credential: a stable user id made
/// on first use and a display name the player chooses once. Sign-in to the backend goes through a
/// short-lived one-time code, as it would with a platform's server-side access code, so the backend
/// never takes a user id on trust.
/// </summary>
public sealed class LocalAccount
{
    public const string UserIdKey = "LocalAccount.UserId";
    public const string DisplayNameKey = "LocalAccount.DisplayName";
    public const int MaxNameLength = 16;
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(5);

    private readonly PreferenceStore _store;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<string, DateTime> _codes = new(StringComparer.Ordinal);

    private static LocalAccount? _default;

    public static LocalAccount Default
    {
        get => _default ??= new LocalAccount(PreferenceStore.Default);
        set => _default = value;
    }

    public LocalAccount(PreferenceStore store, Func<DateTime>? utcNow = null)
    {
        _store = store;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string UserId
    {
        get
        {
            string id = _store.GetString(UserIdKey);
            if (IsValidId(id)) return id;
            id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(14));
            _store.SetString(UserIdKey, id);
            return id;
        }
    }

    public bool HasChosenName => _store.GetString(DisplayNameKey).Length > 0;

    /// <summary>The chosen name, or "Player" and the first four letters of the id until one is chosen.</summary>
    public string DisplayName
    {
        get
        {
            string name = _store.GetString(DisplayNameKey);
            return name.Length > 0 ? name : "Player " + UserId[..4].ToUpperInvariant();
        }
    }

    /// <summary>Sets the display name; answers false when one was already chosen or the name is not acceptable.</summary>
    public bool ChooseDisplayName(string? name)
    {
        if (HasChosenName) return false;
        string trimmed = (name ?? "").Trim();
        if (trimmed.Length == 0 || trimmed.Length > MaxNameLength) return false;
        foreach (char c in trimmed)
            if (char.IsControl(c) || c is '[' or ']') return false; // brackets would read as colour mark-up
        _store.SetString(DisplayNameKey, trimmed);
        return true;
    }

    /// <summary>A fresh one-time code the backend can exchange for this account's id.</summary>
    public string IssueAuthCode()
    {
        DateTime now = _utcNow();
        foreach (string old in _codes.Where(kv => kv.Value <= now).Select(kv => kv.Key).ToList())
            _codes.Remove(old);
        string code = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        _codes[code] = now + CodeLifetime;
        return code;
    }

    /// <summary>The user id for a code issued here and not yet used or expired; null otherwise. A code works once.</summary>
    public string? Redeem(string? code)
    {
        if (string.IsNullOrEmpty(code) || !_codes.Remove(code, out DateTime expiry)) return null;
        return _utcNow() < expiry ? UserId : null;
    }

    private static bool IsValidId(string id) => id.Length == 28 && id.All(Uri.IsHexDigit);
}
