using Common;
using UILib;

namespace Game.World;

/// <summary>A strip of three stair tiles scrolled by a travelled distance, the middle one under the view.</summary>
public class CGameStair : CScrollNode
{
    public const int TILEVIEW_NUM = 3;

    protected float m_fTileSequenceWidth;
    protected readonly UINode?[] m_kTileSequence = new UINode?[TILEVIEW_NUM];

    public static new CGameStair CreateObject(string strName) => CreateNode<CGameStair>(strName);

    /// <summary>The node file is the first tile; two clones beside it make the strip.</summary>
    public void LoadTileSet(UIScene kScene, string szFile)
    {
        SetbFlattenRenderQ(true);
        UINode? kTile = kScene.LoadNodFile_Bin(this, szFile);
        if (kTile == null)
        {
            GameLog.LogWarning("Load failed:" + szFile);
            return;
        }
        BindTiles(kTile);
    }

    /// <summary>The first tile and two clones of it beside it make the strip, all shown.</summary>
    public void BindTiles(UINode kTile)
    {
        m_kTileSequence[0] = kTile;
        m_fTileSequenceWidth = kTile.GetContentRect().width;
        var kCloning = new UICloningProcess();
        for (int k = 1; k < TILEVIEW_NUM; k++)
        {
            UINode kClone = kTile.CreateClone(kCloning);
            m_kTileSequence[k] = kClone;
            kTile.GetParent()?.AttachChild(kClone);
            kClone.SetPosition(kTile.GetPosition());
        }
        foreach (UINode? kEach in m_kTileSequence)
        {
            if (kEach != null)
                kEach.Visible = true;
        }
    }

    /// <summary>Places the tiles for the distance; a whole tile's width further looks the same.</summary>
    public void UpdateMove(float fDistance)
    {
        if (IsAt(fDistance))
            return;
        m_fPreMoveDistance = fDistance;
        if (m_fTileSequenceWidth <= 0f)
            return;
        float o = fDistance % m_fTileSequenceWidth;
        for (int k = 0; k < TILEVIEW_NUM; k++)
            CGameBackground.PlaceX(m_kTileSequence[k], m_fTileSequenceWidth * (k - 1) - o);
    }
}
