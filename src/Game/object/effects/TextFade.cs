namespace Outpost.Game.Objects;

/// <summary>
/// The fade that ends the text effects: the alpha falls from 1 as the time left over the length,
/// one frame at a time, and is 0 on the frame the time runs out.
/// </summary>
internal struct TextFade
{
    private float _length;
    private float _left;

    public bool Running => _left > 0f;

    public void Begin(float length)
    {
        _length = length;
        _left = length;
    }

    /// <summary>The alpha of this frame; false (alpha 0) once the fade is over.</summary>
    public bool Step(float deltaTime, out float alpha)
    {
        if (!(_left > 0f))
        {
            alpha = 0f;
            return false;
        }
        alpha = _left / _length;
        _left = MathF.Max(0f, _left - deltaTime);
        return true;
    }
}
