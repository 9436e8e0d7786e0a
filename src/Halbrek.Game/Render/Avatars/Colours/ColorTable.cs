/*
 * Holds the fixed avatar colours as arrays read by position, with single colours for the parts
 * that offer no choice. The upper lip colours run parallel to the common ones, so both must keep
 * the same order and length. The Ver3 arrays turn a small store-record number into a palette
 * position, while the numbers in the palette rows lead the other way. The initializers pass bytes
 * through Common, Skin or Rgb, which all end in Decode and Linear. The arrays are shared and
 * readonly guards only the reference, so readers must leave the elements alone.
 */
namespace Halbrek.Avatars;

/// <summary>The avatar palettes, each colour kept in both gamma spaces and built once on first use.</summary>
public static class ColorTable
{
    /// <summary>The 100 colours of hair, eyes, brows, lips, beards and glasses, with their store-record stand-ins.</summary>
    public static readonly CommonColorElement[] CommonColorTable =
    [
        Common(45, 40, 40, 0, 0, 4, 0, 1),
        Common(64, 32, 16, 1, 2, 4, 1, 17),
        Common(92, 24, 10, 2, 2, 4, 1, 13),
        Common(124, 58, 20, 3, 2, 4, 1, 20),
        Common(120, 120, 128, 4, 1, 4, 5, 79),
        Common(78, 62, 16, 5, 3, 4, 1, 35),
        Common(136, 88, 24, 6, 2, 4, 1, 28),
        Common(208, 160, 74, 7, 3, 3, 4, 32),
        Common(0, 0, 0, 0, 0, 4, 0, 0),
        Common(108, 112, 112, 4, 1, 4, 5, 64),
        Common(102, 60, 44, 3, 2, 4, 1, 15),
        Common(96, 94, 48, 5, 3, 4, 1, 43),
        Common(70, 84, 168, 4, 4, 4, 3, 78),
        Common(56, 112, 88, 4, 5, 4, 5, 57),
        Common(96, 56, 16, 6, 2, 4, 1, 24),
        Common(168, 16, 8, 2, 2, 1, 2, 10),
        Common(32, 48, 104, 0, 4, 4, 3, 76),
        Common(168, 96, 0, 6, 2, 4, 4, 29),
        Common(120, 112, 104, 4, 1, 4, 5, 25),
        Common(216, 82, 8, 3, 2, 0, 4, 19),
        Common(240, 12, 8, 2, 2, 1, 2, 9),
        Common(245, 72, 72, 2, 2, 2, 2, 4),
        Common(240, 154, 116, 7, 2, 3, 4, 16),
        Common(140, 80, 64, 3, 2, 4, 4, 14),
        Common(132, 38, 38, 2, 2, 4, 2, 3),
        Common(255, 115, 102, 2, 2, 2, 2, 11),
        Common(255, 166, 166, 2, 2, 3, 2, 7),
        Common(255, 192, 186, 2, 2, 3, 2, 12),
        Common(115, 46, 59, 2, 2, 4, 2, 98),
        Common(153, 31, 61, 2, 2, 4, 2, 96),
        Common(138, 23, 62, 2, 2, 4, 2, 92),
        Common(181, 62, 66, 2, 2, 4, 2, 99),
        Common(199, 30, 86, 2, 2, 1, 2, 93),
        Common(176, 83, 129, 2, 2, 4, 2, 90),
        Common(199, 84, 110, 2, 2, 4, 2, 97),
        Common(250, 117, 151, 2, 2, 2, 2, 95),
        Common(252, 172, 201, 2, 2, 3, 2, 91),
        Common(255, 201, 216, 2, 2, 3, 2, 94),
        Common(49, 28, 64, 2, 0, 4, 3, 85),
        Common(55, 40, 61, 2, 0, 4, 3, 86),
        Common(76, 24, 77, 2, 4, 4, 3, 89),
        Common(111, 66, 179, 4, 4, 4, 3, 82),
        Common(133, 92, 184, 4, 4, 4, 3, 84),
        Common(192, 131, 204, 4, 4, 4, 3, 88),
        Common(168, 147, 201, 4, 4, 4, 3, 81),
        Common(197, 172, 230, 4, 4, 3, 3, 83),
        Common(238, 190, 250, 4, 4, 3, 3, 87),
        Common(210, 197, 237, 4, 1, 3, 3, 80),
        Common(25, 31, 64, 0, 0, 4, 3, 77),
        Common(18, 63, 102, 0, 4, 4, 3, 72),
        Common(42, 130, 212, 4, 4, 4, 3, 73),
        Common(87, 180, 242, 4, 4, 3, 3, 71),
        Common(122, 197, 222, 4, 4, 3, 3, 69),
        Common(137, 166, 250, 4, 4, 3, 3, 75),
        Common(132, 189, 250, 4, 4, 3, 3, 74),
        Common(161, 227, 255, 4, 4, 3, 3, 70),
        Common(11, 46, 54, 0, 0, 4, 0, 68),
        Common(1, 61, 59, 0, 5, 4, 0, 63),
        Common(13, 79, 89, 0, 5, 4, 0, 66),
        Common(35, 102, 99, 4, 5, 4, 5, 62),
        Common(48, 126, 140, 4, 5, 4, 5, 67),
        Common(79, 174, 176, 4, 5, 3, 5, 65),
        Common(122, 196, 158, 4, 5, 3, 5, 55),
        Common(127, 212, 192, 4, 5, 3, 5, 60),
        Common(135, 229, 182, 4, 5, 3, 5, 56),
        Common(10, 74, 53, 5, 5, 4, 0, 59),
        Common(67, 122, 0, 5, 5, 4, 5, 50),
        Common(2, 117, 98, 5, 5, 4, 5, 61),
        Common(54, 153, 112, 4, 5, 4, 5, 58),
        Common(75, 173, 26, 4, 5, 3, 5, 51),
        Common(146, 191, 10, 4, 5, 3, 5, 47),
        Common(99, 199, 136, 4, 5, 3, 5, 54),
        Common(158, 224, 66, 4, 5, 3, 5, 49),
        Common(150, 222, 126, 4, 5, 3, 5, 52),
        Common(187, 242, 170, 4, 5, 3, 5, 53),
        Common(153, 147, 43, 5, 3, 4, 5, 42),
        Common(166, 149, 99, 7, 3, 4, 5, 36),
        Common(204, 192, 57, 5, 3, 3, 5, 41),
        Common(204, 185, 135, 7, 3, 3, 5, 34),
        Common(217, 204, 130, 7, 3, 3, 5, 39),
        Common(213, 217, 111, 7, 3, 3, 5, 45),
        Common(213, 230, 131, 7, 3, 3, 5, 46),
        Common(216, 250, 157, 7, 3, 3, 5, 48),
        Common(125, 69, 0, 6, 2, 4, 1, 26),
        Common(230, 187, 122, 7, 2, 3, 4, 31),
        Common(254, 226, 74, 7, 3, 3, 4, 38),
        Common(250, 222, 130, 7, 3, 3, 4, 37),
        Common(247, 234, 156, 7, 3, 3, 4, 40),
        Common(250, 248, 155, 7, 3, 3, 4, 44),
        Common(166, 77, 30, 3, 2, 4, 4, 18),
        Common(255, 150, 13, 7, 2, 0, 4, 27),
        Common(209, 155, 105, 7, 2, 3, 4, 22),
        Common(255, 178, 102, 7, 2, 3, 4, 23),
        Common(255, 194, 140, 7, 2, 3, 4, 21),
        Common(229, 207, 177, 7, 1, 3, 5, 30),
        Common(65, 65, 65, 0, 1, 4, 5, 2),
        Common(155, 155, 155, 4, 1, 3, 5, 5),
        Common(190, 190, 190, 4, 1, 3, 5, 6),
        Common(220, 215, 205, 4, 1, 3, 5, 33),
        Common(255, 255, 255, 4, 1, 3, 5, 8),
    ];

    /// <summary>The darker companion of each common colour, worn by the upper lip.</summary>
    public static readonly ColorElement[] UpperLipColorTable =
    [
        Rgb(23, 20, 20),
        Rgb(32, 16, 8),
        Rgb(46, 12, 5),
        Rgb(74, 35, 12),
        Rgb(84, 84, 90),
        Rgb(39, 31, 8),
        Rgb(82, 53, 14),
        Rgb(177, 128, 40),
        Rgb(0, 0, 0),
        Rgb(76, 78, 78),
        Rgb(51, 30, 22),
        Rgb(58, 56, 29),
        Rgb(42, 50, 101),
        Rgb(39, 78, 62),
        Rgb(48, 28, 8),
        Rgb(101, 10, 5),
        Rgb(16, 24, 52),
        Rgb(118, 67, 0),
        Rgb(84, 78, 73),
        Rgb(130, 48, 24),
        Rgb(120, 12, 12),
        Rgb(136, 32, 40),
        Rgb(220, 120, 80),
        Rgb(70, 30, 10),
        Rgb(79, 23, 23),
        Rgb(153, 69, 61),
        Rgb(230, 133, 133),
        Rgb(230, 161, 155),
        Rgb(69, 28, 35),
        Rgb(92, 19, 37),
        Rgb(83, 14, 37),
        Rgb(109, 37, 40),
        Rgb(119, 18, 52),
        Rgb(106, 50, 77),
        Rgb(119, 50, 66),
        Rgb(175, 82, 106),
        Rgb(227, 140, 172),
        Rgb(230, 171, 187),
        Rgb(25, 14, 32),
        Rgb(28, 20, 31),
        Rgb(38, 12, 39),
        Rgb(67, 40, 107),
        Rgb(80, 55, 110),
        Rgb(134, 92, 143),
        Rgb(118, 103, 141),
        Rgb(171, 144, 207),
        Rgb(212, 160, 225),
        Rgb(184, 170, 213),
        Rgb(13, 16, 32),
        Rgb(9, 32, 51),
        Rgb(29, 91, 148),
        Rgb(50, 151, 218),
        Rgb(92, 173, 200),
        Rgb(103, 134, 225),
        Rgb(98, 159, 225),
        Rgb(128, 199, 230),
        Rgb(6, 23, 27),
        Rgb(1, 31, 30),
        Rgb(7, 40, 45),
        Rgb(24, 71, 69),
        Rgb(34, 88, 98),
        Rgb(48, 139, 141),
        Rgb(96, 176, 135),
        Rgb(99, 191, 169),
        Rgb(105, 206, 155),
        Rgb(5, 37, 27),
        Rgb(40, 73, 0),
        Rgb(1, 70, 59),
        Rgb(38, 107, 78),
        Rgb(44, 138, 0),
        Rgb(110, 153, 0),
        Rgb(71, 179, 111),
        Rgb(130, 202, 31),
        Rgb(122, 200, 96),
        Rgb(158, 218, 140),
        Rgb(107, 103, 30),
        Rgb(116, 104, 69),
        Rgb(163, 152, 22),
        Rgb(184, 163, 109),
        Rgb(195, 181, 101),
        Rgb(191, 195, 81),
        Rgb(189, 207, 100),
        Rgb(188, 225, 125),
        Rgb(75, 41, 0),
        Rgb(207, 161, 90),
        Rgb(229, 198, 34),
        Rgb(225, 195, 95),
        Rgb(222, 208, 124),
        Rgb(225, 223, 122),
        Rgb(100, 46, 18),
        Rgb(204, 120, 10),
        Rgb(188, 130, 76),
        Rgb(230, 146, 64),
        Rgb(230, 164, 105),
        Rgb(206, 182, 150),
        Rgb(33, 33, 33),
        Rgb(124, 124, 124),
        Rgb(171, 171, 171),
        Rgb(198, 193, 182),
        Rgb(217, 217, 217),
    ];

    /// <summary>The ten skin colours.</summary>
    public static readonly FacelineColorElement[] FacelineColorTable =
    [
        Skin(255, 211, 173, 0, 0),
        Skin(255, 182, 107, 1, 4),
        Skin(222, 121, 66, 2, 5),
        Skin(255, 170, 140, 3, 3),
        Skin(173, 81, 41, 4, 6),
        Skin(99, 44, 24, 5, 8),
        Skin(255, 190, 165, 0, 1),
        Skin(255, 197, 143, 1, 2),
        Skin(140, 60, 35, 5, 7),
        Skin(60, 45, 35, 5, 9),
    ];

    /// <summary>The twelve favourite colours, by favourite colour.</summary>
    public static readonly ColorElement[] FavoriteColorTable =
    [
        Rgb(210, 30, 20),
        Rgb(255, 110, 25),
        Rgb(255, 216, 32),
        Rgb(120, 210, 32),
        Rgb(0, 120, 48),
        Rgb(10, 72, 180),
        Rgb(60, 170, 222),
        Rgb(245, 90, 125),
        Rgb(115, 40, 173),
        Rgb(72, 56, 24),
        Rgb(224, 224, 224),
        Rgb(24, 24, 20),
    ];

    /// <summary>The skin colour that stands for each store-record colour.</summary>
    public static readonly ColorIndexElement[] Ver3FacelineColorTable = [new(0), new(1), new(2), new(3), new(4), new(5)];

    /// <summary>The common colour that stands for each store-record colour.</summary>
    public static readonly ColorIndexElement[] Ver3HairColorTable = [new(8), new(1), new(2), new(3), new(4), new(5), new(6), new(7)];

    /// <summary>The common colour that stands for each store-record colour.</summary>
    public static readonly ColorIndexElement[] Ver3EyeColorTable = [new(8), new(9), new(10), new(11), new(12), new(13)];

    /// <summary>The common colour that stands for each store-record colour.</summary>
    public static readonly ColorIndexElement[] Ver3MouthColorTable = [new(19), new(20), new(21), new(22), new(23)];

    /// <summary>The common colour that stands for each store-record colour.</summary>
    public static readonly ColorIndexElement[] Ver3GlassColorTable = [new(8), new(14), new(15), new(16), new(17), new(18)];

    /// <summary>The colour of a mole.</summary>
    public static readonly ColorElement MoleColor = Rgb(18, 15, 15);

    /// <summary>The colour of the nose line.</summary>
    public static readonly ColorElement NoselineColor = Rgb(0, 0, 0);

    /// <summary>The colour of wrinkles.</summary>
    public static readonly ColorElement WrinkleColor = Rgb(0, 0, 0);

    /// <summary>The white of the eyes.</summary>
    public static readonly ColorElement EyeWhiteColor = Rgb(255, 255, 255);

    /// <summary>The shadow over the eyes.</summary>
    public static readonly ColorElement EyeShadowColor = Rgb(0, 255, 255);

    /// <summary>The colour of teeth.</summary>
    public static readonly ColorElement TeethColor = Rgb(255, 255, 255);

    /// <summary>Everyday trousers.</summary>
    public static readonly ColorElement PantsNormalColor = Rgb(64, 70, 78);

    /// <summary>Trousers of a gifted avatar.</summary>
    public static readonly ColorElement PantsPresentColor = Rgb(40, 64, 120);

    /// <summary>Trousers of a regular.</summary>
    public static readonly ColorElement PantsRegularColor = Rgb(112, 32, 16);

    /// <summary>Trousers of a special avatar.</summary>
    public static readonly ColorElement PantsSpecialColor = Rgb(192, 160, 48);

    /// <summary>
    /// Takes the bytes as sRGB and works out the linear twin, so a table row states its colour just
    /// once and the two forms can't drift apart. It reads no static field, so the field
    /// initializers above, which run in textual order, may be moved freely. A static lookup table
    /// used here would have to be declared before the first palette, or it would still be null
    /// while the palettes are built.
    /// </summary>
    private static ColorElement Rgb(byte r, byte g, byte b)
    {
        // The float divisor keeps the fraction: dividing by an integer 255 would give 0 for any
        // byte below 255. Bytes 0 to 255 become 0 to 1, so 110 gives about 0.431 and 255 gives
        // exactly 1, the range that Linear expects.
        var srgb = new Color(r / 255f, g / 255f, b / 255f);
        // Linear comes first and sRGB second, as ColorElement declares them. Both are of type
        // Color, so swapped arguments would still compile and readers would get the wrong gamma.
        // The orange Rgb(255, 110, 25) gives linear 1, 0.156, 0.0097 beside sRGB 1, 0.431, 0.098.
        return new ColorElement(Decode(srgb), srgb);
    }

    /// <summary>
    /// The hair, eye, mouth and glass numbers are positions in the Ver3 table of that part, so they
    /// must stay within 0 to 7, 0 to 5, 0 to 4 and 0 to 5. Many colours share a number, so going
    /// there and back can change the colour: white at position 99 has hair 4, and
    /// Ver3HairColorTable[4] leads to position 4, the grey 120, 120, 128. A colour that a Ver3
    /// table names does come back to itself for that part: position 8 has hair 0, and entry 0 names
    /// 8.
    /// </summary>
    private static CommonColorElement Common(byte r, byte g, byte b, byte hair, byte eye, byte mouth, byte glass, uint order)
    {
        // Sharing Rgb keeps a common colour and its upper lip companion on the same decoding; the
        // pair is then unpacked into the row.
        var element = Rgb(r, g, b);
        // The four part numbers are all bytes passed by position, so two of them mixed up would
        // compile and give a part the number meant for another. Over the table, order runs from 0
        // to 99 without gap or repeat and is not the row's position: the first row has 1, and the
        // black at position 8 has 0. Inserting a row in the middle would shift the positions that
        // the Ver3 tables name.
        return new CommonColorElement(element.Linear, element.Srgb, hair, eye, mouth, glass, order);
    }

    /// <summary>
    /// Here ver3 is a position in Ver3FacelineColorTable, so it must be 0 to 5. The first six skins
    /// map to themselves and the last four borrow the number of one of those: position 6 has ver3
    /// 0, which leads back to position 0, not 6.
    /// </summary>
    private static FacelineColorElement Skin(byte r, byte g, byte b, uint ver3, uint order)
    {
        // Skins go through the same decoding as the other palettes, so their linear values can be
        // mixed with those without a further conversion.
        var element = Rgb(r, g, b);
        // Both numbers are uint, so their order matters and the compiler won't catch a swap. Over
        // the ten skins, order takes 0 to 9 once each, apart from position: the skin at position 6
        // has order 1, and the one at position 1 has order 4.
        return new FacelineColorElement(element.Linear, element.Srgb, ver3, order);
    }

    /// <summary>
    /// Each channel is decoded alone, so equal channels stay equal and a grey remains a grey,
    /// though its value drops: 128 in all three gives about 0.216 in all three.
    /// </summary>
    private static Color Decode(Color srgb) => new(Linear(srgb.R), Linear(srgb.G), Linear(srgb.B));

    /// <summary>
    /// Undoes the sRGB transfer curve, a straight line near black and a power above it. Input must
    /// already be 0 to 1. For bytes the switch falls between 10 and 11: 10 is 0.0392 and gives
    /// 0.0392 / 12.92, about 0.0030, while 11 is 0.0431 and takes the power, about 0.0033. 0 stays
    /// 0 and 1 stays 1. The two pieces meet closely at 0.04045, so changing one constant alone
    /// would leave a step in the dark tones.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
}
