using JigsawGarden.Platform.Mathematics;

namespace JigsawGarden.Play;

/// <summary>Critically damped smoothing toward a target, frame by frame, with no speed limit.</summary>
internal static class SmoothDamp
{
    public static Vec3 Step(Vec3 current, Vec3 target, ref Vec3 velocity, float smoothTime, float deltaTime)
    {
        var s = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / s;
        var a = omega * deltaTime;
        var e = 1f / (1f + a + (0.48f * a * a) + (0.235f * a * a * a));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * e;
        var next = target + ((change + temp) * e);

        // Never overshoot: a step past the target lands on it and stops.
        if (Vec3.Dot(target - current, next - target) > 0f)
        {
            next = target;
            velocity = Vec3.Zero;
        }

        return next;
    }
}
