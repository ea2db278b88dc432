using System.Text.Json.Nodes;
using Npgsql;
using Outpost.Game.Services;

namespace Outpost.Server.Storage;

/// <summary>
/// The value-changed listeners of one store instance. One connection listens for the notices of
/// every instance; a notice whose path lies on a listener's line makes it read its value again, and
/// a value that differs from the last one it reported is reported. A lost connection is made again
/// after a pause that doubles up to the longest (then every listener looks again, so no change is
/// missed while it was down).
/// </summary>
internal sealed class PostgresListeners : IDisposable
{
    private readonly NpgsqlDataSource _source;
    private readonly Func<string, JsonNode?> _read;
    private readonly PostgresStoreOptions _options;
    private readonly List<Entry> _entries = new();
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;

    public PostgresListeners(NpgsqlDataSource source, Func<string, JsonNode?> read, PostgresStoreOptions options)
    {
        _source = source;
        _read = read;
        _options = options;
    }

    /// <summary>How many times the listening connection has been made (tests watch reconnects).</summary>
    public int Connections { get; private set; }

    public IDisposable Add(string path, Action<DataSnapshot> onChange)
    {
        DatabasePath.TrySplit(path, out string[] segs);
        var entry = new Entry(this, path, segs, onChange);
        try { entry.Last = _read(path)?.ToJsonString(); }
        catch (Exception e) when (e is NpgsqlException or TimeoutException) { PostgresTreeStore.Warn("a listener's first read failed", e); }
        lock (_entries)
        {
            _entries.Add(entry);
            _loop ??= Task.Run(Loop);
        }
        return entry;
    }

    private async Task Loop()
    {
        int pause = _options.ListenRetryMinMs;
        while (!_stop.IsCancellationRequested)
        {
            try
            {
                await using NpgsqlConnection db = await _source.OpenConnectionAsync(_stop.Token);
                db.Notification += (_, e) => Changed(e.Payload);
                await using (var cmd = new NpgsqlCommand("LISTEN " + PostgresTreeTransaction.Channel, db))
                    await cmd.ExecuteNonQueryAsync(_stop.Token);
                Connections++;
                pause = _options.ListenRetryMinMs;
                Changed(""); // changes made before the connection listened, or while it was down
                while (!_stop.IsCancellationRequested) await db.WaitAsync(_stop.Token);
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested) { return; }
            catch (Exception e) when (e is NpgsqlException or TimeoutException or System.IO.IOException or InvalidOperationException)
            {
                PostgresTreeStore.Warn($"the listening connection was lost; again in {pause} ms", e);
                try { await Task.Delay(pause, _stop.Token); }
                catch (OperationCanceledException) { return; }
                pause = Math.Min(pause * 2, _options.ListenRetryMaxMs);
            }
        }
    }

    private void Changed(string payload)
    {
        DatabasePath.TrySplit(payload, out string[] changed);
        List<Entry> hit;
        lock (_entries) hit = _entries.Where(e => DatabasePath.Overlap(e.Segs, changed)).ToList();
        foreach (Entry e in hit) _ = Task.Run(() => e.Check());
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _loop?.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }

    private sealed class Entry(PostgresListeners owner, string path, string[] segs, Action<DataSnapshot> onChange) : IDisposable
    {
        private readonly object _gate = new();
        public readonly string[] Segs = segs;
        public string? Last;
        private bool _active = true;

        public void Check()
        {
            lock (_gate)
            {
                if (!_active) return;
                JsonNode? now;
                try { now = owner._read(path); }
                catch (Exception e) when (e is NpgsqlException or TimeoutException or InvalidOperationException)
                {
                    PostgresTreeStore.Warn("a listener's read failed", e);
                    return;
                }
                string? text = now?.ToJsonString();
                if (string.Equals(text, Last, StringComparison.Ordinal)) return;
                Last = text;
                onChange(new DataSnapshot(Segs.Length == 0 ? null : Segs[^1], now));
            }
        }

        public void Dispose()
        {
            lock (_gate) _active = false;
            lock (owner._entries) owner._entries.Remove(this);
        }
    }
}
