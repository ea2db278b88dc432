using System.Security.Cryptography;
using System.Text;
using Npgsql;
using Outpost.Game.Services;
using Outpost.Server.Storage;

namespace Outpost.Server;

/// <summary>
/// The installs the server knows. An install registers on first contact: the server makes its user
/// id and a random secret, answers both once, and keeps only the secret's SHA-256 (a secret of 32
/// random bytes needs no slow hash). Every later request names the id and proves the secret; no user
/// id is taken on trust. Display names are unique: a name already taken gets a number.
/// </summary>
public sealed class Installs
{
    public const int MaxNameLength = LocalAccount.MaxNameLength;
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS installs(user_id text PRIMARY KEY, secret_hash bytea NOT NULL, " +
        "display_name text NOT NULL UNIQUE, created_ms bigint NOT NULL)";

    private readonly NpgsqlDataSource _source;

    public Installs(PostgresTreeStore store)
    {
        _source = store.Source;
        store.Exec($"SELECT pg_advisory_lock(7301); {Schema}; SELECT pg_advisory_unlock(7301);");
    }

    public sealed record Registration(string UserId, string Secret, string DisplayName);

    /// <summary>A new install under the wanted name (made unique); null when the name is not acceptable.</summary>
    public Registration? Register(string? wantedName, long nowMs)
    {
        string? name = CleanName(wantedName);
        if (name is null) return null;
        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(14));
        string secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        using NpgsqlConnection db = _source.OpenConnection();
        for (int n = 1; n < 1000; n++)
        {
            string candidate = n == 1 ? name : WithNumber(name, n);
            using var cmd = new NpgsqlCommand(
                "INSERT INTO installs(user_id, secret_hash, display_name, created_ms) VALUES($1, $2, $3, $4) ON CONFLICT DO NOTHING", db);
            cmd.Parameters.Add(new NpgsqlParameter { Value = id });
            cmd.Parameters.Add(new NpgsqlParameter { Value = Hash(secret) });
            cmd.Parameters.Add(new NpgsqlParameter { Value = candidate });
            cmd.Parameters.Add(new NpgsqlParameter { Value = nowMs });
            if (cmd.ExecuteNonQuery() == 1) return new Registration(id, secret, candidate);
        }
        return null;
    }

    /// <summary>The install's display name when the secret is its own; null otherwise.</summary>
    public string? Authenticate(string? userId, string? secret)
    {
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(secret) || userId.Length > 64 || secret.Length > 128) return null;
        using NpgsqlConnection db = _source.OpenConnection();
        using var cmd = new NpgsqlCommand("SELECT secret_hash, display_name FROM installs WHERE user_id = $1", db);
        cmd.Parameters.Add(new NpgsqlParameter { Value = userId });
        using NpgsqlDataReader r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        byte[] stored = (byte[])r[0];
        return CryptographicOperations.FixedTimeEquals(stored, Hash(secret)) ? r.GetString(1) : null;
    }

    /// <summary>The name trimmed, or null when it is empty, too long or holds control characters or colour brackets.</summary>
    public static string? CleanName(string? name)
    {
        string trimmed = (name ?? "").Trim();
        if (trimmed.Length == 0 || trimmed.Length > MaxNameLength) return null;
        foreach (char c in trimmed)
            if (char.IsControl(c) || c is '[' or ']') return null; // brackets would read as colour mark-up
        return trimmed;
    }

    private static string WithNumber(string name, int n)
    {
        string suffix = " " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name[..Math.Min(name.Length, MaxNameLength - suffix.Length)].TrimEnd() + suffix;
    }

    private static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
