/*
 * Holds one point of a curve as a plain value; Read builds it from a config node, where time and
 * value are read unconditionally and a tangent left out becomes 0, a flat slope.
 */
namespace Cutaway.Game.App;

/// <summary>One key of an authored curve: position, value and the two tangents.</summary>
public struct CurveKey
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    internal static CurveKey Read(ConfigNode node) => new(
        node.Float("time"), node.Float("value"),
        node.Has("inTangent") ? node.Float("inTangent") : 0f,
        node.Has("outTangent") ? node.Float("outTangent") : 0f);
}
