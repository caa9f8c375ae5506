/*
 * Turns a template's markers into a timed 2D path and plays it through a GameSplineInterp.
 * LoadSpline instantiates the template, gathers and sorts its markers, and feeds them to the
 * interpolator as nodes. The caller then drives Update with elapsed time and reads the position
 * and rotation back.
 */
using System.Numerics;
using Engine.Objects;
using Common;

namespace Game.World;

/// <summary>
/// A path made from the markers under an object template: the markers in name order, one second apart plus
/// each marker's pause, played once with rotations.
/// </summary>
public class GameSpline
{
    public float TimeBetweenAdjacentNodes = 1f;
    public GameSplineInterp mSplineInterp = new();
    public Vector2 m_kMainPosition;

    public bool LoadSpline(string strPath, GameSplineInterp.OnPathEndCallback? endCallback, GameSplineInterp.OnNodeCallback? arrivalCallback, GameSplineInterp.OnNodeCallback? leavingCallback)
    {
        GameObject? kInstance = Templates.Instantiate(strPath);
        if (kInstance == null)
            return false;

        var kMarkers = new List<Transform>();
        Collect(kInstance.Transform, kMarkers);
        // Both failure exits come before Reset, so a failed load leaves the earlier path and main
        // position untouched.
        if (kMarkers.Count < 2)
        {
            // A path needs two markers; a template without them is content to mend, not a reason to stop the frame.
            GameLog.LogWarning($"GameSpline: \"{strPath}\" has {kMarkers.Count} marker(s); a path needs two");
            kInstance.Destroy();
            return false;
        }

        Vector3 main = kInstance.Transform.Position;
        m_kMainPosition = new Vector2(main.X, main.Y);
        // Ordinal order compares characters, so "10" sorts before "2"; numbered markers need zero
        // padding.
        kMarkers.Sort(static (a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name));

        mSplineInterp.Reset();
        float fArrival = 0f;
        foreach (Transform kMarker in kMarkers)
        {
            SplineNodeProperties? kProps = kMarker.GameObject.GetComponent<SplineNodeProperties>();
            string name = kProps?.Name ?? string.Empty;
            float breakTime = kProps?.BreakTime ?? 0f;
            Vector3 pos = kMarker.Position;
            // Knees 0 and 1 make MathUtils.Ease return t unchanged, so timing within a segment is
            // linear.
            mSplineInterp.AddPoint(new GameSplineNode(name, new Vector2(pos.X, pos.Y), kMarker.Rotation, fArrival, breakTime, new Vector2(0f, 1f)));
            // Pauses push later arrivals back: breaks of 0, 0.5 and 0 give arrivals 0, 1 and 2.5.
            fArrival += TimeBetweenAdjacentNodes + breakTime;
        }

        kInstance.SetActive(false);
        mSplineInterp.StartInterpolation(endCallback, arrivalCallback, leavingCallback, true, eGameWrapMode.ONCE);
        return true;
    }

    /// <summary>
    /// Adds every descendant depth first, with or without SplineNodeProperties; the root is left
    /// out.
    /// </summary>
    private static void Collect(Transform kParent, List<Transform> kInto)
    {
        foreach (Transform kChild in kParent.Children)
        {
            kInto.Add(kChild);
            Collect(kChild, kInto);
        }
    }

    public void Update(float step) => mSplineInterp.Update(step);

    public Vector2 GetMainPos() => m_kMainPosition;

    public Vector2 GetCurPos() => mSplineInterp.GetCurPos();

    /// <summary>
    /// Offset from the template root: root (10, 5) and current (12, 5) give (2, 0).
    /// </summary>
    public Vector2 GetRelativePos() => mSplineInterp.GetCurPos() - m_kMainPosition;

    public Quaternion GetCurRot() => mSplineInterp.GetCurRot();
}
