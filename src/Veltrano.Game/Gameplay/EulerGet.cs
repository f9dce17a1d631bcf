using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// Self-righting aid for a body with a 2D rigid body: tracks its rotation as unwrapped Euler angles (they run on past
/// ±180 through whole turns) and, while it is tilted by 40 to 180 degrees either way, pushes it back towards upright
/// with a torque of 160 at 60 frames a second, scaled by each frame's game time so that the push per second is the
/// same at any frame rate and a paused frame pushes nothing.
/// </summary>
public class EulerGet : Component
{
    /// <summary>Degrees per radian, as the single-precision constant rounds it.</summary>
    private const double DegreesPerRadian = 57.295780181884766;

    private const double FullTurn = 360.0;
    private const double HalfTurn = 180.0;
    private const double TiltStart = 40.0;
    private const double TiltEnd = 320.0;
    private const float RightingTorque = 160f;

    /// <summary>The frame rate at which a frame's push is the full torque of 160.</summary>
    private const float ReferenceFrameRate = 60f;

    public double EulerX;
    public double EulerY;
    public double EulerZ;
    public List<double[]> Euler_list = new();
    public double last_euler_x;
    public double last_euler_y;
    public double last_euler_z;
    public double euler_x_360_pass;
    public double euler_y_360_pass;
    public double euler_z_360_pass;

    /// <summary><see cref="EulerZ"/> reduced to 0..360.</summary>
    public double eularSimple;

    /// <summary>How strongly the body is turned back: 1 for every car, more for a player who asked for assistance.</summary>
    public float rightingScale = 1f;

    // Reused each frame so the per-frame conversion allocates nothing.
    private readonly double[,] _matrix = new double[3, 3];
    private readonly double[] _angles = new double[3];
    private RigidBody2D? _body;

    public static EulerGet? instance
    {
        get => ClassWide<EulerGet>.Value;
        set => ClassWide<EulerGet>.Value = value;
    }

    protected override void OnStart() => _body = GetComponent<RigidBody2D>();

    protected override void OnFrame() => update_euler_calc();

    public double[,] CreateRotationMatrixFromQuaternion(double first, double second, double third, double w)
    {
        var matrix = new double[3, 3];
        FillRotationMatrix(first, second, third, w, matrix);
        return matrix;
    }

    /// <summary>Three angles in radians from <paramref name="matrix"/>, stored at the three given places of a new array.</summary>
    public double[] CreateEulerFromRotationMatrix(double[,] matrix, int idx1, int idx2, int idx3)
    {
        var angles = new double[3];
        FillEuler(matrix, idx1, idx2, idx3, angles);
        return angles;
    }

    /// <summary>The local rotation's angles in radians, indexed x, y, z.</summary>
    public double[] GetLocalEulerAngles()
    {
        var angles = new double[3];
        FillLocalEulerAngles(angles);
        return angles;
    }

    public void update_euler_calc()
    {
        FillLocalEulerAngles(_angles);
        EulerX = Unwrapped(_angles[0], last_euler_x, ref euler_x_360_pass);
        EulerY = Unwrapped(_angles[1], last_euler_y, ref euler_y_360_pass);
        EulerZ = Unwrapped(_angles[2], last_euler_z, ref euler_z_360_pass);
        last_euler_x = EulerX;
        last_euler_y = EulerY;
        last_euler_z = EulerZ;

        eularSimple = EulerZ % FullTurn;
        if (EulerZ < 0) eularSimple += FullTurn;
        // The push is the frame's share of game time: added in full each frame it grew with the frame rate (2.9
        // times at 144 frames a second) and piled up over a pause, all of it acting at the first step after resume.
        var torque = TiltTorque(eularSimple) * rightingScale * Engine.Time.FrameDelta * ReferenceFrameRate;
        if (torque != 0f) _body?.AddTorque(torque, ForceMode2D.Force);
    }

    /// <summary>
    /// Anticlockwise tilts of 40..180 degrees get a clockwise push, clockwise tilts of 40..180 (181..320) an
    /// anticlockwise one; anything nearer upright is left alone.
    /// </summary>
    internal static float TiltTorque(double eularSimple)
    {
        if (eularSimple >= TiltStart && eularSimple <= HalfTurn) return -RightingTorque;
        if (eularSimple > HalfTurn && eularSimple <= TiltEnd) return RightingTorque;
        return 0f;
    }

    /// <summary>
    /// The angle in degrees plus the turns counted so far; a jump of more than half a turn since the last frame is a
    /// wrap past ±180, so it counts one more turn that way instead.
    /// </summary>
    private static double Unwrapped(double radians, double last, ref double turns)
    {
        var angle = radians * DegreesPerRadian + turns * FullTurn;
        var jump = (float)last - (float)angle;
        if (Math.Abs(jump) <= HalfTurn) return angle;
        turns += jump > 0 ? 1 : -1;
        return radians * DegreesPerRadian + turns * FullTurn;
    }

    private void FillLocalEulerAngles(double[] angles)
    {
        var q = Transform.LocalRotation;
        FillRotationMatrix(q.Z, q.X, q.Y, q.W, _matrix);
        FillEuler(_matrix, 2, 1, 0, angles);
    }

    private static void FillRotationMatrix(double f, double s, double t, double w, double[,] m)
    {
        m[0, 0] = 1 - 2 * (s * s + t * t);
        m[0, 1] = 2 * (f * s - t * w);
        m[0, 2] = 2 * (f * t + s * w);
        m[1, 0] = 2 * (f * s + t * w);
        m[1, 1] = 1 - 2 * (f * f + t * t);
        m[1, 2] = 2 * (s * t - f * w);
        m[2, 0] = 2 * (f * t - s * w);
        m[2, 1] = 2 * (s * t + f * w);
        m[2, 2] = 1 - 2 * (f * f + s * s);
    }

    private static void FillEuler(double[,] m, int idx1, int idx2, int idx3, double[] angles)
    {
        angles[idx1] = Math.Atan2(m[2, 1], m[2, 2]);
        angles[idx2] = Math.Atan2(m[1, 0], m[0, 0]);
        angles[idx3] = Math.Asin(-m[2, 0]);
    }
}
