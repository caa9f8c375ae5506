using System.Numerics;
using Engine.Log;
using Engine.Statics;

namespace UILib;

public partial class UINode
{
    /// <summary>
    /// How deep child lists may nest in one file. Real layouts stay within a few dozen levels; the bound keeps a
    /// damaged or hostile file from exhausting the stack.
    /// </summary>
    public const int MaxLoadDepth = 256;

    /// <summary>The smallest node body on file: every fixed field, empty texts, no key frames, no children.</summary>
    internal const int MinNodeBodyBytes = 4 + 12 + 4 + 4 + 16 + 4 + 11 + 2;

    /// <summary>Child lists being read right now, outermost first; files are read one at a time.</summary>
    [StaticReset]
    private static int ms_nLoadDepth;

    /// <summary>The rotation on file is in radians, turned the other way; the node keeps degrees.</summary>
    internal static float FileRadiansToDegrees(float fRadians) => fRadians * -180f / 3.1415927f;

    /// <summary>
    /// Reads one node body into this node: placement, rectangle, alignment and flags, the timeline, this class's
    /// addition and its child list. Every loaded node starts visible, whatever the file says.
    /// </summary>
    public virtual bool LoadData(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        m_strName = ReadString(buff, ref readCounter);
        float x = ReadFloat(buff, ref readCounter);
        float y = ReadFloat(buff, ref readCounter);
        float z = ReadFloat(buff, ref readCounter);
        m_Transform.LocalPosition = new Vector3(x, y, z);
        float fScale = ReadFloat(buff, ref readCounter);
        m_Transform.LocalScale = new Vector3(fScale, fScale, 1f);
        m_fRotation = FileRadiansToDegrees(ReadFloat(buff, ref readCounter));
        m_Transform.LocalAngleZ = m_fRotation;
        int xMin = ReadInt(buff, ref readCounter);
        int yMin = ReadInt(buff, ref readCounter);
        int xMax = ReadInt(buff, ref readCounter);
        int yMax = ReadInt(buff, ref readCounter);
        m_kContentRect = new UIRect(xMin, yMin, xMax - xMin, yMax - yMin);
        m_eAlignX = (eAlign)ReadByte(buff, ref readCounter);
        m_eAlignY = (eAlign)ReadByte(buff, ref readCounter);
        ReadByte(buff, ref readCounter);
        m_bVisible = true;
        m_bEnable = ReadByte(buff, ref readCounter) != 0;

        m_kTimeController.LoadData(buff, ref readCounter);
        bool bResult = LoadAddition(parentScene, buff, ref readCounter);
        bResult &= LoadChildNode(parentScene, buff, ref readCounter);
        UpdateMaxDuration();
        return bResult;
    }

    /// <summary>This class's addition record; a plain node has none.</summary>
    public virtual bool LoadAddition(UIScene? parentScene, byte[] buff, ref int readCounter) => true;

    /// <summary>The common child list: a count, then for each child its type name, node name and body.</summary>
    public virtual bool LoadChildNode(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        int count = ReadWord(buff, ref readCounter);
        CheckCount(buff, readCounter, count, 8 + MinNodeBodyBytes);
        if (count == 0)
            return true;
        if (ms_nLoadDepth >= MaxLoadDepth)
            OverRead(buff, readCounter, ms_nLoadDepth);
        ms_nLoadDepth++;
        try
        {
            for (int i = 0; i < count; i++)
                LoadChildEntry(parentScene, buff, ref readCounter);
        }
        finally
        {
            ms_nLoadDepth--;
        }
        return true;
    }

    private void LoadChildEntry(UIScene? parentScene, byte[] buff, ref int readCounter)
    {
        string strRTTIName = ReadString(buff, ref readCounter);
        string strName = ReadString(buff, ref readCounter);
        var node = parentScene != null
            ? parentScene.CreateObject(strRTTIName, strName)
            : UIManager.CreateObject(strRTTIName, strName);
        if (node == null)
        {
            SkipChildBody(parentScene, strRTTIName, strName, buff, ref readCounter);
            return;
        }
        AttachChild(node);
        node.LoadData(parentScene, buff, ref readCounter);
        // A node from a node-name loader was entered when it was made; it stands in the index once.
        if (strName.Length != 0 && parentScene != null && !parentScene.IsInFinder(node))
            parentScene.InsertFinder(node, false);
    }

    /// <summary>
    /// A loader gave no node: the entry's body is read, with the layout its type name gives, into a node that is
    /// thrown away with everything it made. Without a factory for the type the body's length is unknown, and
    /// nothing after it can be read.
    /// </summary>
    private static void SkipChildBody(UIScene? parentScene, string strRTTIName, string strName, byte[] buff, ref int readCounter)
    {
        if (!UIManager.IsRTTIRegistered(strRTTIName))
        {
            // Without a loader the factory has said so already.
            if (parentScene != null && parentScene.HasNameLoader(strName))
                EngineLog.Error("등록되지 않는 RTTI를 생성할려고 한다:" + strName);
            throw new UIFileReadStop();
        }
        var temp = UIManager.CreateObject(strRTTIName, strName)!;
        try
        {
            temp.LoadData(parentScene, buff, ref readCounter);
        }
        finally
        {
            parentScene?.DeleteUINodeinFinder(temp, true);
            DestroyUINode(temp);
        }
    }

    /// <summary>
    /// Runs one file's reader; a stop (already logged) gives false. Whatever was made before the stop stays.
    /// </summary>
    internal static bool ReadFileSafely(ReadFileStep read)
    {
        ms_nLoadDepth = 0;
        try
        {
            return read();
        }
        catch (UIFileReadStop)
        {
            return false;
        }
        finally
        {
            ms_nLoadDepth = 0;
        }
    }

    internal delegate bool ReadFileStep();

    /// <summary>
    /// A texture name on file as the shared handle of that name; no image is loaded here. An empty name has none.
    /// </summary>
    public static UITexHandle? ReadTexHandle(byte[] buff, ref int readCounter)
    {
        string szName = ReadString(buff, ref readCounter);
        return szName.Length == 0 ? null : AssetManager.get()?.GetTexHandle(szName);
    }

    /// <summary>A colour on file: alpha, red, green, blue bytes.</summary>
    public static Engine.Rendering.Color ReadColor(byte[] buff, ref int readCounter)
    {
        byte a = ReadByte(buff, ref readCounter);
        byte r = ReadByte(buff, ref readCounter);
        byte g = ReadByte(buff, ref readCounter);
        byte b = ReadByte(buff, ref readCounter);
        return new Engine.Rendering.Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }
}
