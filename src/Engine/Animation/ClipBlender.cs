/*
 * Turns curves into slots and mixes by slot. Bind gives each curve of a state the index of its
 * node and channel, or -1, and stores it in the state's TargetOf; Apply then runs once a frame
 * over the bound states, blending layer by layer, gathering additive changes and writing each slot
 * once. States that drive the same node and channel meet in one slot, and all the per-slot arrays
 * are parallel to the target list. Clear throws the slots away, so every state must be bound again
 * before the next Apply. The last addition written is kept between frames so that it can be taken
 * off again.
 */
using System.Numerics;

namespace Outpost.Engine.Animation;

/// <summary>
/// The nodes a player's clips drive, and the per-frame mix of the states onto them. Layers are
/// taken from the highest down: each takes what weight its node has left (a layer whose weights
/// add up to more is scaled down to fit), and the blended value is the weighted mean, so a clip
/// playing alone at weight 0.5 still shows its full pose. Additive states then add their change
/// from their first key, times their weight. Nodes no state drives keep what code gave them.
/// </summary>
internal sealed class ClipBlender
{
    private readonly List<ClipTarget> _targets = new();
    private readonly Dictionary<(GameObject, ClipChannel), int> _index = new();
    /// <summary>
    /// A path that was not found is remembered as null and not searched for again until Clear.
    /// </summary>
    private readonly Dictionary<string, GameObject?> _nodes = new(StringComparer.Ordinal);

    private float[] _remaining = [], _layerSum = [], _total = [], _bestWeight = [];
    private Vector4[] _sum = [], _best = [], _added = [], _lastAdded = [];
    private ClipCurve?[] _bestCurve = [];
    private bool[] _hasAdded = [], _hasLastAdded = [];
    /// <summary>
    /// A slot whose stamp equals the current id has been met in this layer, which spares clearing
    /// the layer sums for each layer.
    /// </summary>
    private int[] _stamp = [], _touched = [];
    private int _stampId;

    public int TargetCount => _targets.Count;

    /// <summary>Forgets every node (the rig's tree changed).</summary>
    public void Clear()
    {
        _targets.Clear();
        _index.Clear();
        _nodes.Clear();
        // Slots are handed out anew after this, so an old addition must not be taken off whatever
        // node gets the slot next.
        Array.Clear(_hasLastAdded);
    }

    /// <summary>Resolves the curves of a state to targets, honouring its mixing nodes.</summary>
    public void Bind(ClipState state, GameObject root)
    {
        IReadOnlyList<ClipCurve> curves = state.Clip.Curves;
        if (state.TargetOf.Length != curves.Count) state.TargetOf = new int[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            ClipCurve curve = curves[i];
            GameObject? node = FindNode(root, curve.Path);
            state.TargetOf[i] = node is not null && state.Mixes(node) ? TargetIndex(node, curve.Channel) : -1;
        }
    }

    /// <summary>Mixes the states (sorted by layer, highest first) onto their nodes.</summary>
    public void Apply(List<ClipState> byLayer)
    {
        int n = _targets.Count;
        for (int t = 0; t < n; t++)
        {
            _remaining[t] = 1f;
            _total[t] = 0f;
            _bestWeight[t] = -1f;
            _sum[t] = Vector4.Zero;
            _hasAdded[t] = false;
            _added[t] = _targets[t].IsRotation ? Identity : Vector4.Zero;
        }

        // Groups neighbours of equal layer. In an unsorted list one layer would be split and its
        // parts would compete as separate layers.
        for (int start = 0; start < byLayer.Count;)
        {
            int end = start + 1;
            while (end < byLayer.Count && byLayer[end].Layer == byLayer[start].Layer) end++;
            BlendLayer(byLayer, start, end);
            start = end;
        }
        for (int i = 0; i < byLayer.Count; i++)
        {
            ClipState s = byLayer[i];
            if (s.BlendMode == ClipBlendMode.Additive && s.Contributes) Add(s);
        }
        for (int t = 0; t < n; t++) Write(t);
    }

    private static readonly Vector4 Identity = new(0f, 0f, 0f, 1f);

    private void BlendLayer(List<ClipState> states, int start, int end)
    {
        // Raised before use, so the first id is 1 and the zeros of fresh arrays never count as
        // stamped.
        _stampId++;
        int touched = 0;
        for (int i = start; i < end; i++)
        {
            ClipState s = states[i];
            if (s.BlendMode != ClipBlendMode.Blend || !s.Contributes) continue;
            int[] targets = s.TargetOf;
            for (int k = 0; k < targets.Length; k++)
            {
                int t = targets[k];
                if (t < 0) continue;
                if (_stamp[t] != _stampId) { _stamp[t] = _stampId; _layerSum[t] = 0f; _touched[touched++] = t; }
                _layerSum[t] += s.Weight;
            }
        }
        for (int i = start; i < end; i++)
        {
            ClipState s = states[i];
            if (s.BlendMode != ClipBlendMode.Blend || !s.Contributes) continue;
            IReadOnlyList<ClipCurve> curves = s.Clip.Curves;
            float time = s.SampleTime;
            int[] targets = s.TargetOf;
            for (int k = 0; k < targets.Length; k++)
            {
                int t = targets[k];
                if (t < 0) continue;
                float sum = _layerSum[t], left = _remaining[t];
                // Say a higher layer took 0.75, leaving 0.25, and two states here weigh 0.5 each.
                // Their sum of 1 exceeds 0.25, so each gets 0.5 * 0.25 / 1 = 0.125. Once nothing
                // is left the weight is 0 and the curve is not even sampled.
                float w = sum <= left ? s.Weight : s.Weight * left / sum;
                if (w <= 0f) continue;
                Vector4 v = curves[k].Evaluate(time);
                // q and -q are the same turn: sum rotations on one side so they do not cancel.
                if (_targets[t].IsRotation && _total[t] > 0f && Vector4.Dot(_sum[t], v) < 0f) v = -v;
                _sum[t] += v * w;
                _total[t] += w;
                // The strongest value is kept for stepped targets, which cannot be averaged. On
                // equal weights the state met first wins, so a higher layer beats a lower one.
                if (w > _bestWeight[t]) { _bestWeight[t] = w; _best[t] = v; _bestCurve[t] = curves[k]; }
            }
        }
        // Lowered only after the whole layer is mixed, so that its states all share the same
        // remainder whatever their order.
        for (int i = 0; i < touched; i++)
        {
            int t = _touched[i];
            _remaining[t] = Math.Max(0f, _remaining[t] - _layerSum[t]);
        }
    }

    private void Add(ClipState s)
    {
        IReadOnlyList<ClipCurve> curves = s.Clip.Curves;
        float time = s.SampleTime, w = s.Weight;
        int[] targets = s.TargetOf;
        for (int k = 0; k < targets.Length; k++)
        {
            int t = targets[k];
            if (t < 0 || _targets[t].IsStepped) continue;
            ClipCurve curve = curves[k];
            Vector4 now = curve.Evaluate(time), first = curve.Evaluate(0f);
            if (_targets[t].IsRotation)
            {
                // The turn that leads from the pose at time 0 to the present one. Slerp then takes
                // the weighted part: a 90 degree turn at weight 0.5 adds 45.
                Quaternion delta = ClipCurve.ToQuaternion(now) * Quaternion.Inverse(ClipCurve.ToQuaternion(first));
                Quaternion weighted = Quaternion.Slerp(Quaternion.Identity, delta, w);
                _added[t] = ClipCurve.ToVector(weighted * ClipCurve.ToQuaternion(_added[t]));
            }
            else _added[t] += (now - first) * w;
            _hasAdded[t] = true;
        }
    }

    private void Write(int t)
    {
        ClipTarget target = _targets[t];
        if (!target.IsAlive) return;
        bool hasBase = _total[t] > 0f;
        if (target.IsStepped)
        {
            if (hasBase) target.Write(_best[t], _bestCurve[t]);
            return;
        }
        // Nothing drives the slot and there is no old addition to undo, so the node is left
        // untouched.
        if (!hasBase && !_hasAdded[t] && !_hasLastAdded[t]) return;

        Vector4 value;
        if (hasBase)
        {
            value = _sum[t] / _total[t];
            // Opposed rotations can sum to almost nothing, which has no direction to normalize;
            // the strongest single rotation stands in.
            if (target.IsRotation)
                value = value.LengthSquared() > 1e-12f ? Vector4.Normalize(value) : _best[t];
        }
        else
        {
            // No clip sets the node this frame: take back last frame's addition from what it holds.
            value = target.Read();
            // With code holding x at 2 and an addition of 0.5, the node reads 2.5; taking 0.5 off
            // gives 2 again, so additions do not pile up. Rotations were added on the left, so the
            // inverse goes on the left too.
            if (_hasLastAdded[t])
                value = target.IsRotation
                    ? ClipCurve.ToVector(Quaternion.Inverse(ClipCurve.ToQuaternion(_lastAdded[t])) * ClipCurve.ToQuaternion(value))
                    : value - _lastAdded[t];
        }
        if (_hasAdded[t])
            value = target.IsRotation
                ? ClipCurve.ToVector(ClipCurve.ToQuaternion(_added[t]) * ClipCurve.ToQuaternion(value))
                : value + _added[t];
        target.Write(value, null);
        _lastAdded[t] = _added[t];
        // When an additive state ends, one more write restores the node and clears this flag;
        // later frames then leave it alone.
        _hasLastAdded[t] = _hasAdded[t];
    }

    private GameObject? FindNode(GameObject root, string path)
    {
        if (path.Length == 0) return root;
        if (!_nodes.TryGetValue(path, out GameObject? node) || (node is not null && node.IsDestroyed))
            _nodes[path] = node = root.Find(path);
        return node;
    }

    private int TargetIndex(GameObject node, ClipChannel channel)
    {
        if (_index.TryGetValue((node, channel), out int i)) return i;
        i = _targets.Count;
        _targets.Add(new ClipTarget(node, channel));
        _index[(node, channel)] = i;
        if (_remaining.Length < _targets.Count) Grow(Math.Max(16, _targets.Count * 2));
        return i;
    }

    /// <summary>
    /// Every per-slot array must be resized here, a new one included, since they are indexed
    /// together and only the length of _remaining is checked. Resizing keeps the contents, which
    /// the last additions rely on.
    /// </summary>
    private void Grow(int size)
    {
        Array.Resize(ref _remaining, size);
        Array.Resize(ref _layerSum, size);
        Array.Resize(ref _total, size);
        Array.Resize(ref _bestWeight, size);
        Array.Resize(ref _sum, size);
        Array.Resize(ref _best, size);
        Array.Resize(ref _added, size);
        Array.Resize(ref _lastAdded, size);
        Array.Resize(ref _bestCurve, size);
        Array.Resize(ref _hasAdded, size);
        Array.Resize(ref _hasLastAdded, size);
        Array.Resize(ref _stamp, size);
        Array.Resize(ref _touched, size);
    }
}
