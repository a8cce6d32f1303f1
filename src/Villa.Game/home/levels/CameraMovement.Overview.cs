namespace Villa.Game;

// The overview strip above the level page: the story levels seven to a page, on three page objects that the pager recycles.
public partial class CameraMovement
{
    /// <summary>Levels on one page of the strip, and the distance between two page objects.</summary>
    public const int LevelsPerPage = 7;

    public const float PageWidth = 970;

    const int NewElementLevel = 1;

    /// <summary>The overview panel, its strip and the page template.</summary>
    public Node MapInformation = null!, MapInformationContent = null!, MapInformationPrefab07 = null!;

    /// <summary>The three page objects, left to right as they were made.</summary>
    public Node MapInformationContentChild01 = null!, MapInformationContentChild02 = null!, MapInformationContentChild03 = null!;

    /// <summary>Muban se and bai se, board colour and white: the number of an ordinary cell, and of a hard one.</summary>
    public Color mubanse, baise;

    /// <summary>The illustration panel.</summary>
    public Node Illustration_UI = null!;

    /// <summary>Builds the strip afresh around the player's current level.</summary>
    public void MapInformationOpen()
    {
        DestoryObj(MapInformationContent);
        MapInformation.Active = true;
        MapInformationContentChild01 = MapInformationPrefab07.Copy(MapInformationContent);
        MapInformationContentChild02 = MapInformationPrefab07.Copy(MapInformationContent);
        MapInformationContentChild03 = MapInformationPrefab07.Copy(MapInformationContent);

        int page = (DataLoader.player.Unlocklevel - 1) / LevelsPerPage;
        CFixGridRect.index = page;
        var (left, middle, right) = (MapInformationContentChild01, MapInformationContentChild02, MapInformationContentChild03);
        if (page == 0)
        {
            FillPage(left, 0);
            FillPage(right, 2);
            FillPage(middle, 1);
            MapInformationContent.LocalPosition = new Vector3(PageWidth, 0, 0);
        }
        else if (page == DataLoader.MyData.Count / LevelsPerPage)
        {
            MapInformationContent.LocalPosition = new Vector3(-PageWidth, 0, 0);
            FillPage(middle, page - 1);
            FillPage(left, page - 2);
            FillPage(right, page);
        }
        else
        {
            FillPage(middle, page);
            FillPage(left, page - 1);
            FillPage(right, page + 1);
        }
    }

    public void MapInformationClose() => MapInformation.Active = false;

    /// <summary>After the pager has moved on: direction 1 fills the page object with the page ahead, any other with the one behind.</summary>
    public void InstanceMapInformationPrefab(Node page, int direction)
    {
        int index = CFixGridRect.index;
        if (direction == 1) FillPage(page, index + 1);
        else if (index != 0) FillPage(page, index - 1);
    }

    /// <summary>After the pager has moved on: direction 1 fills the page object with the page behind, any other with the one ahead.</summary>
    public void AfterInstanceMapInformationPrefab(Node page, int direction)
    {
        int index = CFixGridRect.index;
        if (direction != 1) FillPage(page, index + 1);
        else if (index != 0) FillPage(page, index - 1);
    }

    public void IllustrationUIShow()
    {
        Sfx.Play(sound => sound.Click());
        Illustration_UI.Active = true;
    }

    public void IllustrationUIClose()
    {
        Sfx.Play(sound => sound.Click());
        Illustration_UI.Active = false;
    }

    /// <summary>Writes page <paramref name="index"/> of the strip into a page object: a ring on the current level, and each
    /// cell marked as ordinary, new or hard. Levels past the last are hidden with the line that leads to them.</summary>
    void FillPage(Node page, int index)
    {
        int levels = DataLoader.MyData.Count;
        for (int k = 0; k < LevelsPerPage; k++)
        {
            int level = index * LevelsPerPage + k + 1;
            var cell = page["gezi"][k];
            cell["guangquan"].Active = level == DataLoader.player.Unlocklevel;
            var number = cell["Text"].Get<Text>();
            number.Value = level.ToString();

            bool exists = level >= 1 && level <= levels;
            cell.Active = exists;
            if (k >= 1) page["xian"][k - 1].Active = exists;
            if (exists) MarkCell(cell, number, DataLoader.MyData[level - 1].MapInformationType);
        }
    }

    void MarkCell(Node cell, Text number, int type)
    {
        if (type is < 0 or > HardLevel) return;
        bool hard = type == HardLevel;
        cell["touming"].Active = !hard;
        cell["xinyuansu"].Active = type == NewElementLevel;
        cell["zisekuai"].Active = hard;
        cell["gaonandu"].Active = hard;
        number.Color = hard ? baise : mubanse;
    }
}
