using System.Numerics;

namespace Game.World;

/// <summary>
/// Plays a path over time: Catmull-Rom positions between the nodes, eased timing per segment, squad rotations
/// when asked, a pause at each node and callbacks on arriving, on leaving and at the end. Nodes are added after
/// <see cref="Reset"/> and before <see cref="StartInterpolation"/>, which puts a guard node at each end.
/// </summary>
public class GameSplineInterp
{
    public enum eState
    {
        NONE = 0,
        RESET = 1,
        STOPPED = 2,
        ONCE = 3,
        LOOP = 4,
    }

    public delegate void OnPathEndCallback();

    public delegate void OnNodeCallback(int idx, GameSplineNode node);

    public readonly List<GameSplineNode> mNodes = new();
    public eState mState = eState.NONE;
    public bool mRotations;
    public float mCurrentTime;
    public int mCurrentIdx = 1;
    public OnPathEndCallback? mOnPathEndCallback;
    public OnNodeCallback? mOnNodeArrivalCallback;
    public OnNodeCallback? mOnNodeLeavingCallback;
    public int mLastNodeCallback;
    public Vector2 m_kCurPos;
    public Quaternion m_kCurRot = Quaternion.Identity;

    public void Reset()
    {
        mNodes.Clear();
        mState = eState.RESET;
        mCurrentTime = 0f;
        mCurrentIdx = 1;
        mLastNodeCallback = 0;
        mRotations = false;
    }

    public void AddPoint(GameSplineNode node)
    {
        if (mState != eState.RESET)
            throw new InvalidOperationException("Cannot add points after start");
        mNodes.Add(node);
    }

    public void StartInterpolation(OnPathEndCallback? endCallback, OnNodeCallback? arrivalCallback, OnNodeCallback? leavingCallback, bool bRotations, eGameWrapMode mode)
    {
        if (mState != eState.RESET)
            throw new InvalidOperationException("First reset, add points and then call here");
        if (mNodes.Count < 2)
            throw new InvalidOperationException("Invalid number of points");

        mOnPathEndCallback = endCallback;
        mOnNodeArrivalCallback = arrivalCallback;
        mOnNodeLeavingCallback = leavingCallback;
        mRotations = bRotations;
        mState = mode == eGameWrapMode.LOOP ? eState.LOOP : eState.ONCE;

        if (mRotations)
        {
            // Each rotation on the same half of the sphere as the one before, so every segment turns the short way.
            for (int i = 1; i < mNodes.Count; i++)
            {
                if (Quaternion.Dot(mNodes[i].Rot, mNodes[i - 1].Rot) < 0f)
                    mNodes[i].Rot = Quaternion.Negate(mNodes[i].Rot);
            }
        }

        mNodes.Insert(0, mNodes[0]);
        mNodes.Add(mNodes[^1]);
    }

    public void Update(float step)
    {
        if (mState is eState.RESET or eState.STOPPED || mNodes.Count < 4)
            return;

        mCurrentTime += step;
        if (mCurrentTime >= mNodes[mCurrentIdx + 1].ArrivalTime)
        {
            if (mCurrentIdx < mNodes.Count - 3)
            {
                mCurrentIdx++;
                mOnNodeArrivalCallback?.Invoke(mCurrentIdx, mNodes[mCurrentIdx]);
                if (mState == eState.STOPPED)
                    return;
            }
            else if (mState == eState.LOOP)
            {
                mCurrentTime = 0f;
                mCurrentIdx = 1;
            }
            else
            {
                mState = eState.STOPPED;
                int last = mNodes.Count - 2;
                m_kCurPos = mNodes[last].Point;
                if (mRotations)
                    m_kCurRot = mNodes[last].Rot;
                mOnNodeArrivalCallback?.Invoke(last, mNodes[last]);
                mOnPathEndCallback?.Invoke();
                return;
            }
        }
        else if (mState == eState.STOPPED)
        {
            return;
        }

        GameSplineNode current = mNodes[mCurrentIdx];
        if (mCurrentTime < current.GetLeaveTime())
            return;
        if (mCurrentIdx > mLastNodeCallback)
        {
            mLastNodeCallback++;
            mOnNodeLeavingCallback?.Invoke(mCurrentIdx, current);
        }

        float t = MathUtils.Ease(GetNormalizedTime(mCurrentIdx, mCurrentTime, mCurrentIdx + 1), current.EaseIO.X, current.EaseIO.Y);
        m_kCurPos = GetHermiteInternal(mCurrentIdx, t);
        if (mRotations)
            m_kCurRot = GetSquad(mCurrentIdx, t);
    }

    /// <summary>Back to the start of the path; the state stays.</summary>
    public void ReStart()
    {
        mCurrentTime = 0f;
        mCurrentIdx = 1;
    }

    public Vector2 GetCurPos() => m_kCurPos;

    public Quaternion GetCurRot() => m_kCurRot;

    /// <summary>How far through the segment from <paramref name="previous"/> to <paramref name="next"/> the time is, 0 to 1; 0 while the first node's pause lasts.</summary>
    public float GetNormalizedTime(int previous, float time, int next)
    {
        float leave = mNodes[previous].GetLeaveTime();
        if (time < leave)
            return 0f;
        float arrival = mNodes[next].ArrivalTime;
        if (arrival == leave)
            return 0f;
        return Math.Clamp((time - leave) / (arrival - leave), 0f, 1f);
    }

    /// <summary>The Catmull-Rom point at <paramref name="t"/> of the segment that starts at node <paramref name="first"/>; a guard node gives its own point.</summary>
    public Vector2 GetHermiteInternal(int first, float t)
    {
        int count = mNodes.Count;
        if (first < 0 || first >= count)
            throw new InvalidOperationException("logic error");
        if (first == 0 || first >= count - 2)
            return mNodes[first].Point;

        Vector2 p0 = mNodes[first - 1].Point;
        Vector2 p1 = mNodes[first].Point;
        Vector2 p2 = mNodes[first + 1].Point;
        Vector2 p3 = mNodes[first + 2].Point;
        Vector2 t1 = 0.5f * (p2 - p0);
        Vector2 t2 = 0.5f * (p3 - p1);
        float t2s = t * t;
        float t3 = t2s * t;
        return (2f * t3 - 3f * t2s + 1f) * p1 + (3f * t2s - 2f * t3) * p2 + (t3 - 2f * t2s + t) * t1 + (t3 - t2s) * t2;
    }

    /// <summary>The squad rotation at <paramref name="t"/> between nodes <paramref name="first"/> and the one after it.</summary>
    public Quaternion GetSquad(int first, float t)
    {
        if (first < 1 || first + 2 >= mNodes.Count)
            throw new InvalidOperationException("logic error");
        Quaternion q0 = mNodes[first - 1].Rot;
        Quaternion q1 = mNodes[first].Rot;
        Quaternion q2 = mNodes[first + 1].Rot;
        Quaternion q3 = mNodes[first + 2].Rot;
        Quaternion a0 = MathUtils.GetSquadIntermediate(q0, q1, q2);
        Quaternion a1 = MathUtils.GetSquadIntermediate(q1, q2, q3);
        return MathUtils.GetQuatSquad(t, q1, q2, a0, a1);
    }

    /// <summary>The point of the path at <paramref name="time"/>, without playing it.</summary>
    public Vector2 GetHermiteAtTime(float time)
    {
        int count = mNodes.Count;
        int i = 0;
        while (i < count - 1 && !(mNodes[i].ArrivalTime <= time && mNodes[i + 1].ArrivalTime >= time))
            i++;
        if (i >= count - 1)
            return mNodes[count - 1].Point;
        GameSplineNode node = mNodes[i];
        float t = MathUtils.Ease(GetNormalizedTime(i, time, i + 1), node.EaseIO.X, node.EaseIO.Y);
        return GetHermiteInternal(i, t);
    }
}
