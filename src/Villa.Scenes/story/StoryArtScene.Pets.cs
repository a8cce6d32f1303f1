namespace Villa.Scenes;

// The twelve pets in rows of three, all doing the same thing. Pets that lack an animation stand by.
public sealed partial class StoryArtScene
{
    const float PetScale = 62, PetColumn = 340, PetRow = 330, PetTop = 470;

    Sheet PetSheet()
    {
        var figures = new List<(int Number, Figure Figure)>();
        var giftMarks = new List<Node>();
        var grid = Group("Pets");
        for (int number = 1; number <= MuseumFigures.Count; number++)
        {
            int place = number - 1;
            var pet = MuseumFigures.Puppet(number, Group("Bubble").Hidden()).Scaled(PetScale);
            figures.Add((number, pet.Get<Figure>()));
            giftMarks.Add(pet[0]);
            var title = MuseumFigures.Pets[place].Title;
            grid.With(Group("Place" + number, pet.At(-20, 0), Label("Name", $"{number} {title}", 34).Width(300).At(0, -30))
                .At((place % 3 - 1) * PetColumn, PetTop - place / 3 * PetRow));
        }
        string[] names = MuseumFigures.AnimationsOf(MuseumFigures.MysteryPet);
        return new Sheet("Pets", grid, names.Length, index =>
        {
            foreach (var (number, figure) in figures)
            {
                bool has = MuseumFigures.AnimationsOf(number).Contains(names[index]);
                figure.Play(has ? names[index] : "Standby_a", loop: true);
            }
            // The museum shows the gift mark while a pet holds out for its gift.
            foreach (var mark in giftMarks) mark.Active = names[index] == nameof(ReraMuseum.AnimationName.Gift);
            return names[index];
        });
    }
}
