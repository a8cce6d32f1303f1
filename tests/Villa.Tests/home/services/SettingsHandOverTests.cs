namespace Villa.Tests;

/// <summary>The settings window, opened by the map's button, hands over to the code and phone panels and leaves no frame.</summary>
public class SettingsHandOverTests : MapSceneTest
{
    [Theory]
    [InlineData("Links/BindPhone")]
    [InlineData("Buttons/Button (3)")]
    public void LeavingTheSettingsForAnAccountPanelTakesThePopUpAlongAndFreesTheMap(string button)
    {
        DataBaseLoad._baninfo.is_cdkey = 1;
        OpenMap();
        Game.Click(Hub.setgameScreen);
        Game.Run(1);
        Assert.True(Hub.PopUpUIObj.Active && Hub.Setting.ActiveInHierarchy);

        Game.Click(Hub.Setting[button]);
        Game.Run(1.5f);

        Assert.False(Hub.PopUpUIObj.Active || Hub.PopUpUIBack.Active);
        Assert.True(Hub.bindingphone.Active || Hub.inputcdk!.Active);
        Assert.True(DataLoader.enableclick);

        // The settings open again whole, in their frame.
        Hub.CloseBindingPhone();
        Hub.InputCDKClose();
        Game.Run(1);
        Game.Click(Hub.setgameScreen);
        Game.Run(1);
        Assert.True(Hub.PopUpUIObj.Active && Hub.Setting.ActiveInHierarchy);
        Assert.Equal(Vector3.One, Hub.Setting.LocalScale);
    }
}
