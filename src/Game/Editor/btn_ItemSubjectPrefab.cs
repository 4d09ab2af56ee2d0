using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>Item bar button of a subject; its settings button opens the entry in the subject parameter panel.</summary>
public sealed class btn_ItemSubjectPrefab : CatalogueButton
{
    /// <summary>Shows or hides the subject panel, then loads this entry into it (catalogue mode).</summary>
    public void btn_Settings()
    {
        MainEditor.itemBar?.ItemSubjectPanel_ShowHide();
        if (MainEditor.itemSubjectPanel is not { } panel)
            return;
        panel.selectedSubject = SceneObject;
        panel.LoadData();
    }
}
