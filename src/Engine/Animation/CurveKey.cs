namespace Outpost.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimCurve"/>: a value at a time, with the slopes (value per second)
/// at which the curve arrives at the key and leaves it. An infinite slope leaving a key holds the
/// key's value until the next key.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
