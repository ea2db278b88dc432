using System.Text.Json.Nodes;

namespace Outpost.Game.Services;

/// <summary>One transaction of an <see cref="IBackendStore"/>. Paths are database paths ("rankDatas/abc/Score").</summary>
public interface IStoreTransaction
{
    /// <summary>The server time of this transaction, milliseconds since 1970 (UTC).</summary>
    long NowMs { get; }

    /// <summary>A copy of the value at the path (with this transaction's own writes), or null when nothing is stored.</summary>
    JsonNode? Read(string path);

    /// <summary>
    /// Reads the value like <see cref="Read"/> and keeps the node locked until the transaction ends,
    /// so two transactions that lock the same node run one after the other. Lock before reading and
    /// writing what a rule changes.
    /// </summary>
    JsonNode? Lock(string path);

    /// <summary>Stores the value (null removes the node); server-time placeholders become <see cref="NowMs"/>.</summary>
    void Write(string path, JsonNode? value);
}
