namespace UILib;

/// <summary>What both galleries do alike with their pool of items, their bar and the whole step they settle on.</summary>
internal static class GalleryPool
{
    /// <summary>
    /// Fills <paramref name="arrItems"/> with the template and its copies, attached beside it, all hidden until
    /// the first layout, with one draw number range for the template's parent.
    /// </summary>
    internal static void Build<T>(CUIGalleryItem<T> kTemplate, UINode kParent, CUIGalleryItem<T>?[] arrItems)
    {
        arrItems[0] = kTemplate;
        var kCloning = new UICloningProcess();
        for (int i = 1; i < arrItems.Length; i++)
        {
            var kClone = (CUIGalleryItem<T>)kTemplate.CreateClone(kCloning);
            kParent.AttachChild(kClone);
            arrItems[i] = kClone;
        }
        foreach (var kItem in arrItems)
            kItem!.Visible = false;
        kParent.SetbFlattenRenderQ(true);
    }

    /// <summary>Refreshes the widgets of every item on show.</summary>
    internal static void UpdateItemData<T>(CUIGalleryItem<T>?[] arrItems)
    {
        foreach (var kItem in arrItems)
        {
            if (kItem != null && kItem.Visible)
                kItem.UpdateItemData();
        }
    }

    /// <summary>Shows <paramref name="fPos"/> on the bar as its percentage of <paramref name="fMax"/>; frame 0 without a range.</summary>
    internal static void ShowOnBar(UINode? kBar, float fPos, float fMax)
    {
        if (kBar == null)
            return;
        CUIProgressBar.ShowFrame(kBar, fMax == 0f ? 0f : Math.Max(0f, fPos * 100f / fMax));
    }

    /// <summary>The nearest whole step to <paramref name="fPos"/> (halves round up), kept within 0 .. <paramref name="fMax"/>.</summary>
    internal static float NearestStep(float fPos, int nStep, float fMax)
    {
        long t = (long)(fPos + nStep * 0.5f) / nStep * nStep;
        return Math.Clamp(t, 0f, Math.Max(0f, fMax));
    }

    /// <summary>Whether the press just routed went to the bar, which then holds the pointer.</summary>
    internal static bool BarTookPress(UINode? kBar) =>
        kBar != null && ReferenceEquals(UIManager.Instance?.GetCaptureNode(), kBar);

    /// <summary>The position after a wheel turn of <paramref name="fAxis"/>: one step back or forward by its sign.</summary>
    internal static float Wheel(float fPos, float fAxis, float fStep) =>
        fAxis < 0f ? fPos - fStep : fAxis > 0f ? fPos + fStep : fPos;

    /// <summary>
    /// The bar's percentage at the pointer's x, for a bar that holds the pointer and drives a view; false for a
    /// bar that does not, or has no width to divide by.
    /// </summary>
    internal static bool BarPercent(UINode kBar, object? kView, float x, out float q)
    {
        float fWidth = kBar.GetContentRect().width;
        q = fWidth > 0f ? x * 100f / fWidth : 0f;
        return kView != null && fWidth > 0f && BarTookPress(kBar);
    }
}
