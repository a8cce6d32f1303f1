/*
 * Draws the comic's five pages and animates them. Each page method returns the root of its art
 * with three clips in a fixed order: Entrance, Idle and Closing. The clips find nodes by the names
 * given in the scene, so a renamed prop or sign must be renamed in the clips too. Moves are
 * offsets from a node's place in the scene, which is why entrances end at 0: the figure then
 * stands where the layout put it and Idle can carry on from there.
 */
using static Villa.Scenes.Rig;

namespace Villa.Scenes;

// The five pages, as their captions tell the story: the couple and the worry, the letter, the news, the photo of the
// villa, and the arrival at the house itself.
public static partial class Comic
{
    /// <summary>Toren and Lysa in love in a little town, his worry about a home, and a letter swooping in.</summary>
    static (Node, Clip[]) TheCouple()
    {
        var scene = Bone("Art").With(
            Backdrop("town"),
            Person(CastMember.Toren, "duihua1", -170),
            Person(CastMember.Lysa, "teshu1", 150),
            Hearts("Heart", (-20, 120, 0.9f), (40, 200, 0.6f), (-70, 250, 0.5f)),
            Sign("Worry", "question", -300, 190),
            Prop("Envelope", "envelope", -100, -170, 0.6f, -12));
        // The beats follow one another: the couple is in place at 0.6 as the hearts start, the
        // worry grows from 1 to 1.3, and the letter waits until 1.4 at (-100 + 620, -170 + 530) =
        // (520, 360) before it swoops in. The 3 given to the heart calls is the number of hearts
        // in the scene and must follow it. Closing has a length but moves nothing.
        Clip[] clips =
        [
            new Clip(Entrance).Lasting(2.4)
                .On("Toren").MoveX((0, -400), (0.6, 0, Ease.Out)).On("Lysa").MoveX((0, 400), (0.6, 0, Ease.Out))
                .PopHearts("Heart", 3, 0.6)
                .On("Worry").Grow((0, 0), (1, 0), (1.3, 1, Ease.Back))
                .On("Envelope").Move((0, 620, 530), (1.4, 620, 530), (2.1, 0, 0, Ease.Out)).Turn((1.4, 40), (2.1, 0)),
            new Clip(Idle).Lasting(2.4).FloatHearts("Heart", 3, 2.4)
                .On("Worry").Grow(Keys.Wave(0.05, 1.2, 2, around: 1))
                .On("Envelope").Turn(Keys.Wave(5, 1.2, 2)).MoveY(Keys.Wave(6, 2.4)),
            new Clip(Closing).Lasting(1),
        ];
        return (scene, clips);
    }

    /// <summary>The grandmother's letter, opened: the villa and a dog called Rera, who bounds into the picture.</summary>
    static (Node, Clip[]) TheLetter()
    {
        var scene = Bone("Art").With(
            Backdrop("burst-gold"),
            Person(CastMember.Toren, "chijing", -300),
            Prop("Letter", "letter", 20, 60, 1.1f, -4),
            Person(CastMember.Rera, "shengli", 270, Floor, 64),
            Hearts("Heart", (300, 60, 0.6f), (380, 140, 0.45f)));
        // The letter unfolds from no height at all and is flat at 0.6. Toren steps in from 0.3 to
        // 0.8, Rera springs up from 0.9, and the hearts wait until she is full size at 1.3. Her
        // hop starts at the same 0.9 as her growth, so the two must be shifted together.
        Clip[] clips =
        [
            new Clip(Entrance).Lasting(2.2)
                .On("Letter").Stretch((0, 1, 0), (0.5, 1, 1.05, Ease.Back), (0.6, 1, 1)).Turn((0, -20), (0.6, 0, Ease.Out))
                .On("Toren").MoveX((0, -300), (0.3, -300), (0.8, 0, Ease.Out))
                .On("Rera").Grow((0, 0), (0.9, 0), (1.3, 1, Ease.Back)).MoveY(Keys.Hop(80, 0.5, start: 0.9))
                .PopHearts("Heart", 2, 1.3),
            new Clip(Idle).Lasting(2.4).FloatHearts("Heart", 2, 2.4)
                .On("Letter").Turn(Keys.Wave(2, 2.4)).MoveY(Keys.Wave(8, 2.4)),
            new Clip(Closing).Lasting(1),
        ];
        return (scene, clips);
    }

    /// <summary>The friends hear the news and cannot believe it.</summary>
    static (Node, Clip[]) TheNews()
    {
        var scene = Bone("Art").With(
            Backdrop("burst-sky"),
            Person(CastMember.Corrin, "chijing", -290, Floor + 10),
            Person(CastMember.Ilsabet, "chijing", 300, Floor + 10),
            Person(CastMember.Toren, "shengli", 0, Floor - 20, 84),
            Prop("Envelope", "envelope", 90, 140, 0.55f, 14),
            Sign("GaspLeft", "surprise", -250, 150),
            Sign("GaspRight", "surprise", 330, 110));
        // Each gasp starts to shake at the moment it is largest, 0.9 on the left and 1 on the
        // right, so a change to the growth keys needs the shake's start moved too. In Idle the
        // right one shakes from 0.8, halfway through the 1.6, so the two take turns. The envelope
        // swings around the same 14 that its Prop is given.
        Clip[] clips =
        [
            new Clip(Entrance).Lasting(2)
                .On("Corrin").MoveX((0, -360), (0.5, 0, Ease.Out)).On("Ilsabet").MoveX((0, 360), (0.5, 0, Ease.Out))
                .On("Toren").Grow((0, 0.6), (0.4, 1, Ease.Back))
                .On("Envelope").Grow((0, 0), (0.3, 0), (0.6, 1, Ease.Back))
                .On("GaspLeft").Grow((0, 0), (0.7, 0), (0.9, 1.2, Ease.Back), (1.1, 1)).Turn(Keys.Shake(14, 0.6, start: 0.9))
                .On("GaspRight").Grow((0, 0), (0.8, 0), (1, 1.2, Ease.Back), (1.2, 1)).Turn(Keys.Shake(14, 0.6, start: 1)),
            new Clip(Idle).Lasting(1.6)
                .On("GaspLeft").Turn(Keys.Shake(8, 0.5)).Grow(Keys.Wave(0.06, 0.8, 2, around: 1))
                .On("GaspRight").Turn(Keys.Shake(8, 0.5, start: 0.8)).Grow(Keys.Wave(0.06, 0.8, 2, lag: 0.5, around: 1))
                .On("Envelope").Turn(Keys.Wave(10, 0.8, 2, around: 14)),
            new Clip(Closing).Lasting(1),
        ];
        return (scene, clips);
    }

    /// <summary>The photo of the villa with its balcony ringed, and the couple delighted: the wedding will be there.</summary>
    static (Node, Clip[]) ThePhoto()
    {
        var scene = Bone("Art").With(
            Backdrop("burst-pink"),
            Prop("Photo", "photo", 0, 110, 1.05f, 5),
            Person(CastMember.Toren, "shengli", -270),
            Person(CastMember.Lysa, "teshu3", 270),
            Hearts("Heart", (170, 300, 0.7f), (250, 220, 0.5f), (-200, 260, 0.55f), (-120, 330, 0.4f)));
        // Toren and Lysa wait 420 below their places until the photo has sprung up. He rises at
        // 0.5 and she 0.15 later, and the four hearts start at 1.1, just after she arrives at
        // 1.05.
        Clip[] clips =
        [
            new Clip(Entrance).Lasting(2.2)
                .On("Photo").Grow((0, 0.2), (0.5, 1.08, Ease.Back), (0.65, 1)).Turn((0, -40), (0.5, 0, Ease.Out))
                .On("Toren").MoveY((0, -420), (0.5, -420), (0.9, 0, Ease.Out))
                .On("Lysa").MoveY((0, -420), (0.65, -420), (1.05, 0, Ease.Out))
                .PopHearts("Heart", 4, 1.1),
            new Clip(Idle).Lasting(2.4).FloatHearts("Heart", 4, 2.4)
                .On("Photo").Turn(Keys.Wave(3, 2.4)).Grow(Keys.Wave(0.015, 1.2, 2, around: 1)),
            new Clip(Closing).Lasting(1),
        ];
        return (scene, clips);
    }

    /// <summary>
    /// Down the coast to the villa: faded, boarded up, its door ajar. Rera jumps out, sniffs at the door and, as the
    /// comic closes, runs inside.
    /// </summary>
    static (Node, Clip[]) TheArrival()
    {
        // Art sits at the door and Layout is shifted back by the same amount, so the two cancel
        // out and positions inside remain page coordinates. Growing Art then leaves the door still
        // and pushes the rest away from it: at 2.6 the page's centre moves to 260 - 2.6 × 260 =
        // -416 across.
        var door = new Vector2(260, -258);
        // The closing zooms in on the door, so the page's art hangs from it.
        var scene = Bone("Art", door).With(Bone("Layout", -door).With(
            Backdrop("coast"),
            Person(CastMember.Rera, "walk", 0, 0, 30).At(door.X - 90, door.Y),
            Bone("Car", new Vector2(-150, -250)).With(
                Person(CastMember.Lysa, "chijing", 40, -10, 34),
                Person(CastMember.Toren, "chijing", -40, -10, 36),
                Prop("Body", "car-small", 0, 0),
                Part("WheelBack", Art("story/effects/wheel"), new Vector2(-110, 0)).Scaled(0.62f),
                Part("WheelFront", Art("story/effects/wheel"), new Vector2(110, 0)).Scaled(0.62f)),
            Sign("Surprise", "surprise", door.X + 20, door.Y + 260)));
        // Shared by the car, its wheels and Rera's leap, so that she appears just as the car
        // stops.
        const double drive = 1.6;
        // Rera stands at 170 and the car at -150. While driving, both cover 700 with the same
        // easing, she from 170 - 860 = -690 to 10 and the car from -850 to -150, so she keeps 160
        // ahead of its middle, too small to see, until she pops out at 1.6. On closing she runs 90
        // to the right, exactly to the door at 260, and is gone by 0.7. The zoom overlaps her run
        // from 0.5, and the fade ends with the clip at 1.8.
        Clip[] clips =
        [
            new Clip(Entrance).Lasting(2.6)
                .On("Car").MoveX((0, -700), (drive, 0, Ease.Out)).MoveY(Keys.Hop(6, drive, hops: 6))
                .On("WheelBack").Turn((0, 0), (drive, -900, Ease.Out)).On("WheelFront").Turn((0, 0), (drive, -900, Ease.Out))
                .On("Rera").Move((0, -860, 10), (drive, -160, 10, Ease.Out), (2.2, 0, 0)).Grow((0, 0.001), (drive, 0.001), (drive + 0.05, 1))
                .MoveY(Keys.Hop(70, 0.6, start: drive))
                .On("Surprise").Grow((0, 0), (2.1, 0), (2.4, 1, Ease.Back)),
            new Clip(Idle).Lasting(1.6)
                .On("Surprise").Turn(Keys.Shake(10, 0.6)).Grow(Keys.Wave(0.06, 0.8, 2, around: 1))
                .On("Rera").MoveX(Keys.Wave(10, 1.6)).On("Car").MoveY(Keys.Wave(2, 0.8, 2)),
            new Clip(Closing).Lasting(1.8)
                .On("Surprise").Grow((0, 1), (0.3, 0))
                .On("Rera").Move((0, 0, 0), (0.5, 90, 10, Ease.In)).Grow((0, 1), (0.4, 1), (0.7, 0.2)).Fade((0.4, 1), (0.7, 0))
                .On("Art").Grow((0.5, 1), (1.6, 2.6, Ease.In))
                .On("Scene").Fade((1.3, 1), (1.8, 0)),
        ];
        return (scene, clips);
    }
}
