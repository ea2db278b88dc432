using System.Numerics;

namespace Outpost.Engine.Navigation;

/// <summary>
/// A mesh a <see cref="NavMap"/> built, with what it was built from: the box, the radius, and each
/// obstacle with its outline and placing, in the order they went in.
/// </summary>
internal sealed class NavBuild
{
    private NavObstacle[] _obstacles = [];
    private Vector2[][] _outlines = [];
    private Matrix4x4[] _placed = [];
    private int _count = -1;
    private Vector2 _min, _max;
    private float _radius;

    public NavMesh Mesh { get; private set; } = NavMesh.Empty;

    public void Record(NavMesh mesh, Vector2 min, Vector2 max, float radius, List<NavObstacle> obstacles)
    {
        Mesh = mesh;
        (_min, _max, _radius) = (min, max, radius);
        if (_obstacles.Length < obstacles.Count)
        {
            _obstacles = new NavObstacle[obstacles.Count];
            _outlines = new Vector2[obstacles.Count][];
            _placed = new Matrix4x4[obstacles.Count];
        }
        for (int i = 0; i < obstacles.Count; i++)
        {
            _obstacles[i] = obstacles[i];
            _outlines[i] = obstacles[i].OutlineArray;
            _placed[i] = obstacles[i].Transform.LocalToWorld;
        }
        Array.Clear(_obstacles, obstacles.Count, _obstacles.Length - obstacles.Count);
        Array.Clear(_outlines, obstacles.Count, _outlines.Length - obstacles.Count);
        _count = obstacles.Count;
    }

    /// <summary>Whether a build from these would be this one's: the same box and radius, the same obstacles in the same order, none changed or moved.</summary>
    public bool Matches(Vector2 min, Vector2 max, float radius, List<NavObstacle> obstacles)
    {
        if (_count != obstacles.Count || min != _min || max != _max || radius != _radius) return false;
        for (int i = 0; i < _count; i++)
        {
            NavObstacle obstacle = obstacles[i];
            if (!ReferenceEquals(obstacle, _obstacles[i]) || !ReferenceEquals(obstacle.OutlineArray, _outlines[i])
                || obstacle.Transform.LocalToWorld != _placed[i]) return false;
        }
        return true;
    }
}
