namespace Villa.Game;

/// <summary>A hub that can load the match templates for itself.</summary>
public abstract class TemplateHolder : Component
{
    public List<TextAsset> TemplateTxtList = [];

    /// <summary>The templates in the order in which a match is tried against them.</summary>
    public List<GraphInfo> TemplateList = [];

    public List<GraphInfo> loadTemp()
    {
        TemplateTxtList = [];
        TemplateList = [];
        LoadTemplateTxt(TemplateTxtList);
        return GetTemplate(TemplateTxtList);
    }

    public static void LoadTemplateTxt(List<TextAsset> list) => list.AddRange(Assets.LoadAll<TextAsset>("Template/"));

    public List<GraphInfo> GetTemplate(List<TextAsset> files)
    {
        TemplateListSort([.. files.Select(file => GraphInfo.Parse(file.Text))]);
        return TemplateList;
    }

    /// <summary>Appends templates by group. A group numbered above the count of templates is left out.</summary>
    public void TemplateListSort(List<GraphInfo> templates) => TemplateList.AddRange(
        templates.Where(template => template.type >= 1 && template.type <= templates.Count).OrderBy(template => template.type));
}
