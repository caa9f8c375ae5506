using Common;
using UILib;

namespace Game.World;

/// <summary>
/// A layered background of three bands, two tiles each, scrolled by a travelled distance: the far band at a
/// thirtieth of it, the middle at a tenth, the near at a fifth. A tile that scrolls out is swapped to the other
/// side with its animation started again, so each band seems endless.
/// </summary>
public class CGameBackground : CScrollNode
{
    public const int LAYER_NUM = 3;

    private static readonly string[] ms_LayerNames = ["back_layer1", "back_layer2", "back_layer3"];
    private static readonly float[] ms_LayerRate = [30f, 10f, 5f];

    protected readonly UINode?[,] m_kLayerSequence = new UINode?[LAYER_NUM, 2];
    protected readonly float[] m_fLayerWidth = new float[LAYER_NUM];
    protected readonly int[] m_kPreLayerIndex = new int[LAYER_NUM];

    public static new CGameBackground CreateObject(string strName) => CreateNode<CGameBackground>(strName);

    /// <summary>Loads the bands from a node file: each named band is the first tile, a clone of it the second.</summary>
    public void LoadLayerSet(UIScene kScene, string szFile)
    {
        SetbFlattenRenderQ(true);
        if (kScene.LoadNodFile_Bin(this, szFile) == null)
        {
            GameLog.LogWarning("Load failed:" + szFile);
            return;
        }
        BindLayers();
    }

    /// <summary>Each band found by name is its first tile; a clone of it beside it is the second.</summary>
    public void BindLayers()
    {
        for (int i = 0; i < LAYER_NUM; i++)
        {
            UINode? kTile = GetNodeByName(ms_LayerNames[i]);
            m_kLayerSequence[i, 0] = kTile;
            if (kTile == null)
                continue;
            m_fLayerWidth[i] = kTile.GetContentRect().width;
            var kClone = kTile.CreateClone(new UICloningProcess());
            m_kLayerSequence[i, 1] = kClone;
            kTile.GetParent()?.AttachChild(kClone);
        }
    }

    /// <summary>Scrolls every band to the distance travelled; moving back changes the band's index without swapping.</summary>
    public void UpdateMove(float fDistance)
    {
        if (IsAt(fDistance))
            return;
        if (m_fPreMoveDistance < 0f)
        {
            for (int i = 0; i < LAYER_NUM; i++)
                m_kPreLayerIndex[i] = -2;
            m_fPreMoveDistance = 0f;
        }
        for (int i = 0; i < LAYER_NUM; i++)
        {
            float fWidth = m_fLayerWidth[i];
            if (m_kLayerSequence[i, 0] == null || fWidth <= 0f)
                continue;
            float a = fDistance / ms_LayerRate[i];
            int n = (int)(a / fWidth);
            if (n != m_kPreLayerIndex[i])
            {
                if (n > m_kPreLayerIndex[i])
                {
                    for (int k = m_kPreLayerIndex[i]; k < n; k++)
                    {
                        m_kLayerSequence[i, 0]?.SetCurFrame(0, 0f);
                        (m_kLayerSequence[i, 0], m_kLayerSequence[i, 1]) = (m_kLayerSequence[i, 1], m_kLayerSequence[i, 0]);
                    }
                }
                m_kPreLayerIndex[i] = n;
            }
            float o = a % fWidth;
            PlaceX(m_kLayerSequence[i, 0], -o);
            PlaceX(m_kLayerSequence[i, 1], fWidth - o);
        }
        m_fPreMoveDistance = fDistance;
    }

    /// <summary>Moves a tile along x, keeping its height and depth.</summary>
    internal static void PlaceX(UINode? kTile, float x)
    {
        if (kTile == null)
            return;
        var p = kTile.GetPosition();
        kTile.SetPosition(x, p.Y);
    }
}
