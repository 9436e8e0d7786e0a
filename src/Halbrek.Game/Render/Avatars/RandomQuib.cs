/*
 * Builds a CharInfo with random but plausible looks from weighted candidate tables. Create first
 * turns each All choice into a definite gender, age or race, then fills the record field by field:
 * a type or colour comes from a table row picked by those choices, while sizes and positions come
 * from the Default constants. Some steps use earlier results, so order matters: the tilts need the
 * drawn eye and eyebrow types, and eyebrow and beard colour copy the hair colour. Skin, hair, eye,
 * lip and glass colours are drawn in store-record numbering and converted through Colors before
 * they are stored. The draws go through RandomRange or Random to EngineRandom, and the class holds
 * no state of its own beyond its tables.
 */
using Halbrek.Engine;

namespace Halbrek.Avatars;

/// <summary>
/// Draws random avatars that look like people of a given gender, age and looks. A candidate row is drawn from
/// uniformly, so a value listed twice is twice as likely.
/// </summary>
public static class RandomQuib
{
    public const int DefaultEyeScale = 4;
    public const int DefaultEyeAspect = 3;
    /// <summary>
    /// Belongs with DefaultEyeTypeMale, whose entry in EyeRotateOffsetTable is also 4. EyeRotate
    /// adds this and subtracts that entry, so the two cancel and the result is the drawn type's own
    /// entry. Changing one without the other turns the eyes of all men by the difference.
    /// </summary>
    public const int DefaultEyeRotateMale = 4;
    /// <summary>
    /// Cancels against the table entry of DefaultEyeTypeFemale, which is 3, in the same way as the
    /// male pair.
    /// </summary>
    public const int DefaultEyeRotateFemale = 3;
    /// <summary>
    /// Serves only as the reference for the tilt in EyeRotate. The eye type an avatar gets is drawn
    /// from EyeTypeTable and does not fall back to this one.
    /// </summary>
    public const int DefaultEyeTypeMale = 2;
    /// <summary>
    /// The reference type for the tilt of women's eyes. It must be a valid index into
    /// EyeRotateOffsetTable.
    /// </summary>
    public const int DefaultEyeTypeFemale = 4;
    public const int DefaultEyeX = 2;
    /// <summary>
    /// The highest position the eyes can have. Create adds the shared offset of 0 to 2, so the
    /// stored value runs from 12 to 14; a larger number is further down.
    /// </summary>
    public const int DefaultEyeY = 12;
    public const int DefaultEyebrowScale = 4;
    public const int DefaultEyebrowAspect = 3;
    /// <summary>
    /// Equals the table entries of both reference eyebrows, types 6 and 0, so EyebrowRotate returns
    /// the drawn type's own entry, which lies between 4 and 8.
    /// </summary>
    public const int DefaultEyebrowRotate = 6;
    public const int DefaultEyebrowX = 2;
    /// <summary>
    /// Despite its name this is chosen by race and not by gender: EyebrowRotate takes it as the
    /// reference for Race.Asian, for men and women alike.
    /// </summary>
    public const int DefaultEyebrowTypeMale = 6;
    /// <summary>
    /// The reference eyebrow for the races other than Race.Asian, whatever the gender. Its tilt
    /// entry is 6, the same as that of type 6, so at present both references give equal results.
    /// </summary>
    public const int DefaultEyebrowTypeFemale = 0;
    /// <summary>
    /// The base before two adjustments in Create: one less for Race.Asian, then the shared offset
    /// of 0 to 2. The stored value therefore runs from 9 to 12.
    /// </summary>
    public const int DefaultEyebrowY = 10;
    /// <summary>
    /// Used as it is for men; Create takes one off for women, which gives 3.
    /// </summary>
    public const int DefaultNoseScale = 4;
    public const int DefaultNoseY = 9;
    public const int DefaultMouthAspect = 3;
    public const int DefaultMouthScale = 4;
    public const int DefaultMouthY = 13;
    public const int DefaultMustacheScale = 4;
    /// <summary>
    /// Stored without the shared offset, unlike the other heights on the face apart from the
    /// mole's.
    /// </summary>
    public const int DefaultMustacheY = 10;
    public const int DefaultMoleScale = 4;
    public const int DefaultMoleX = 2;
    public const int DefaultMoleY = 20;
    public const int DefaultGlassColor = 0;
    public const int DefaultGlassScale = 4;
    public const int DefaultGlassY = 10;
    /// <summary>
    /// Height and build are not drawn: each avatar from Create gets 64 for both.
    /// </summary>
    public const int DefaultHeight = 64;
    public const int DefaultBuild = 64;
    /// <summary>
    /// 2 genders times 3 ages times 3 races. The highest row that IndexGenderAgeRace gives is 2 + 1
    /// * 9 + 2 * 3 = 17, so a table read through it needs 18 rows in exactly that order.
    /// </summary>
    public const int GenderAgeRaceTableLength = 18;
    /// <summary>
    /// 2 genders times 3 races, for tables read through IndexGenderRace; the last row is 2 + 1 * 3
    /// = 5.
    /// </summary>
    public const int GenderRaceTableLength = 6;
    /// <summary>
    /// 3 races times 3 ages, for tables read through IndexRaceAge. Here the race is the outer step
    /// and the age the inner one, the reverse of the large tables.
    /// </summary>
    public const int RaceAgeTableLength = 9;

    /// <summary>Candidates by gender, age and race.</summary>
    public static readonly int[][] FacelineTypeTable =
    [
        [0, 0, 1, 1, 2, 3, 4, 5, 9, 9],
        [1, 2, 2, 3, 6, 6, 7, 7, 8, 8, 9, 10, 11],
        [0, 0, 2, 3, 3, 4, 5, 6, 8, 10, 10],
        [0, 2, 2, 3, 3, 5, 7, 9, 10, 11],
        [0, 1, 1, 2, 2, 2, 2, 3, 8, 8, 9],
        [0, 0, 2, 4, 4, 4, 4, 7, 7, 9, 10, 11],
        [2, 2, 3, 3, 3, 3, 4, 4, 5, 6, 9, 11, 11],
        [0, 2, 2, 3, 3, 4, 5, 5, 6, 6, 8, 8, 11],
        [0, 0, 2, 3, 3, 3, 4, 5, 6, 7, 8, 9, 10],
        [2, 3, 4, 5, 5, 6, 6, 6, 6, 9, 11, 11],
        [0, 1, 3, 4, 4, 7, 8, 8, 10, 10],
        [0, 2, 4, 5, 5, 5, 6, 7, 8, 9, 10],
        [1, 2, 4, 4, 4, 4, 5, 5, 10, 10, 11],
        [0, 1, 2, 3, 4, 5, 5, 7, 10, 11, 11],
        [0, 0, 3, 3, 4, 7, 8, 10, 10, 11],
        [1, 1, 2, 3, 3, 4, 6, 7, 8, 11],
        [0, 1, 1, 1, 2, 2, 4, 6, 6, 7, 8, 10],
        [0, 0, 0, 1, 2, 3, 3, 4, 6, 6, 7],
    ];

    /// <summary>Candidates by gender, age and race.</summary>
    public static readonly int[][] FacelineWrinkleTable =
    [
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 8],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 3, 4, 4],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 2, 3],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 2, 4],
        [9, 9, 10, 10, 10, 10, 10, 10, 10, 10, 10, 11, 11, 11, 11, 11, 11, 11, 11, 11],
        [9, 9, 10, 10, 10, 10, 10, 10, 10, 10, 10, 11, 11, 11, 11, 11, 11, 11, 11, 11],
        [9, 9, 10, 10, 10, 10, 10, 10, 10, 10, 10, 11, 11, 11, 11, 11, 11, 11, 11, 11],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 3, 3, 4],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 2, 3],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 3, 4, 4],
        [0, 0, 0, 0, 0, 0, 4, 4, 5, 5, 5, 7, 7, 7, 9, 9, 9, 10, 10, 10],
        [0, 0, 0, 0, 0, 0, 4, 4, 4, 5, 5, 6, 6, 6, 6, 7, 7, 9, 9, 10],
        [0, 0, 0, 0, 0, 0, 5, 5, 5, 6, 7, 9, 9, 9, 9, 10, 10, 10, 10, 10],
    ];

    /// <summary>Candidates by gender, age and race.</summary>
    public static readonly int[][] FacelineMakeTable =
    [
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 9],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 9, 9],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 9],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 3, 3],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 2, 2],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 2, 2],
        [0, 0, 0, 0, 0, 0, 0, 0, 1, 3, 3, 5, 6, 6, 7, 7, 8, 10, 10, 10],
        [0, 0, 0, 0, 0, 0, 0, 0, 2, 2, 3, 5, 5, 6, 7, 7, 8, 8, 9, 10],
        [0, 0, 0, 0, 0, 0, 0, 0, 1, 3, 3, 3, 4, 6, 7, 8, 9, 10, 10, 11],
        [0, 0, 0, 0, 0, 0, 0, 0, 1, 4, 4, 5, 5, 5, 6, 7, 8, 9, 10, 10],
        [0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 3, 3, 4, 5, 5, 6, 7, 9, 10, 11],
        [0, 0, 0, 0, 0, 0, 0, 0, 3, 3, 3, 4, 4, 4, 4, 5, 7, 7, 8, 11],
    ];

    /// <summary>Candidates by gender, age and race.</summary>
    public static readonly int[][] HairTypeTable =
    [
        [13, 23, 30, 31, 32, 33, 34, 35, 36, 37, 38, 40, 43, 44, 45, 47, 48, 49, 50, 51, 52, 54, 56, 57, 64, 66, 75, 76, 86, 89],
        [13, 23, 23, 31, 32, 32, 32, 34, 35, 35, 36, 36, 37, 38, 38, 40, 43, 43, 44, 44, 45, 45, 45, 48, 49, 49, 54, 55, 55, 57, 64, 64, 66, 68, 68, 89, 89, 90, 95, 95, 95, 100, 100],
        [13, 23, 23, 31, 32, 32, 33, 33, 34, 34, 34, 35, 35, 37, 38, 40, 43, 44, 44, 45, 45, 47, 47, 49, 50, 50, 51, 52, 54, 55, 55, 57, 57, 64, 68, 75, 75, 75, 76, 90, 91, 95, 100],
        [13, 23, 31, 32, 33, 34, 35, 36, 37, 38, 40, 43, 44, 45, 47, 48, 49, 50, 51, 52, 54, 55, 56, 57, 64, 66, 68, 75, 89, 90, 95],
        [13, 13, 13, 13, 32, 32, 33, 35, 35, 36, 38, 43, 43, 43, 44, 44, 45, 45, 47, 48, 50, 50, 52, 54, 55, 55, 55, 57, 66, 66, 68, 68, 68, 68, 75, 75, 89, 91, 100, 100],
        [13, 13, 23, 23, 33, 34, 34, 35, 35, 36, 38, 40, 40, 43, 44, 47, 48, 49, 49, 49, 50, 50, 54, 54, 54, 55, 56, 56, 57, 75, 75, 76, 86, 90, 91, 95, 100, 100],
        [23, 30, 31, 34, 36, 37, 40, 41, 42, 43, 45, 48, 49, 50, 51, 52, 55, 64, 66, 67, 68, 69, 73, 74, 77, 78, 83, 86, 87, 88, 89, 90, 91, 92, 93, 94, 95, 100],
        [13, 23, 31, 32, 33, 36, 37, 38, 40, 42, 44, 45, 46, 47, 49, 53, 56, 65, 66, 67, 69, 77, 79, 83, 87, 88, 91, 92, 95, 100],
        [13, 23, 31, 32, 33, 40, 41, 42, 43, 44, 47, 48, 50, 51, 52, 53, 55, 57, 64, 66, 68, 69, 73, 74, 75, 78, 83, 84, 86, 87, 88, 89, 90, 91, 92, 93, 94, 100, 104],
        [0, 2, 4, 5, 7, 9, 15, 16, 19, 20, 22, 24, 28, 29, 63, 72, 80, 81, 110, 125],
        [0, 2, 3, 4, 7, 9, 16, 17, 18, 19, 24, 25, 26, 29, 58, 63, 70, 72, 110, 125],
        [0, 1, 2, 5, 6, 7, 8, 10, 11, 12, 14, 15, 16, 18, 21, 22, 25, 26, 27, 29, 59, 70, 72, 80, 81, 82, 110, 115, 125],
        [1, 4, 5, 6, 7, 8, 9, 10, 11, 12, 14, 16, 17, 20, 21, 22, 25, 26, 27, 29, 58, 61, 71, 72, 110, 120],
        [0, 1, 2, 3, 4, 6, 8, 10, 12, 15, 17, 19, 20, 21, 22, 25, 27, 28, 29, 58, 59, 61, 62, 70, 72, 80, 82, 110, 115, 120, 125],
        [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 14, 15, 16, 17, 18, 19, 20, 21, 22, 24, 25, 26, 27, 28, 29, 58, 59, 60, 62, 63, 70, 71, 72, 80, 81, 82, 110, 115, 120, 125],
        [0, 1, 2, 3, 4, 5, 7, 8, 10, 11, 12, 14, 16, 17, 18, 19, 20, 21, 26, 27, 30, 42, 46, 53, 58, 60, 61, 62, 63, 69, 71, 72, 74, 77, 78, 80, 81, 82, 85, 88, 92, 93, 94],
        [4, 9, 14, 15, 19, 21, 22, 24, 25, 27, 28, 46, 53, 58, 62, 63, 67, 69, 78, 87, 92, 120],
        [2, 4, 5, 9, 14, 16, 20, 21, 22, 24, 26, 29, 30, 41, 46, 53, 58, 59, 60, 61, 65, 67, 69, 70, 71, 73, 74, 78, 80, 82, 84, 85, 87, 94, 110, 115, 125],
    ];

    /// <summary>Candidates by gender, age and race.</summary>
    public static readonly int[][] EyeTypeTable =
    [
        [0, 10, 12, 14, 14, 16, 17, 17, 22, 23, 24, 25, 27, 27, 30, 31, 34, 35, 36, 39, 40, 45, 45, 48, 50, 55, 59],
        [2, 3, 3, 3, 5, 6, 6, 7, 7, 10, 10, 12, 12, 14, 17, 20, 22, 23, 24, 24, 25, 27, 27, 28, 28, 28, 29, 30, 30, 34, 37, 39, 45, 50, 53, 53, 54, 59],
        [0, 4, 5, 5, 7, 9, 9, 13, 18, 19, 22, 28, 29, 39, 41, 42, 43, 43, 50, 52, 53, 53, 55, 56, 56, 57],
        [1, 4, 5, 6, 9, 10, 10, 11, 16, 20, 20, 21, 21, 24, 25, 27, 27, 32, 37, 41, 42, 42, 43, 43, 45, 49, 50, 51, 52, 52, 55, 55, 57],
        [0, 1, 3, 4, 9, 12, 13, 13, 13, 14, 20, 21, 29, 29, 30, 30, 30, 33, 34, 34, 36, 38, 42, 46, 53, 53, 57, 57, 59],
        [0, 0, 5, 6, 7, 7, 10, 11, 14, 16, 17, 21, 23, 24, 25, 27, 27, 28, 29, 31, 31, 33, 35, 36, 37, 40, 43, 49, 50, 53, 53, 54, 55, 56, 56, 57, 57],
        [1, 3, 3, 7, 7, 9, 12, 14, 17, 17, 17, 28, 29, 29, 30, 31, 31, 33, 35, 38, 38, 39, 40, 40, 43, 44, 44, 46, 48, 49, 51, 52, 52, 52, 53, 55, 55, 56, 56, 57],
        [2, 3, 6, 7, 8, 8, 9, 10, 14, 15, 15, 15, 15, 16, 19, 19, 21, 22, 22, 22, 23, 23, 24, 25, 29, 31, 31, 33, 33, 33, 34, 37, 39, 44, 48, 48, 50, 52, 52, 57, 58],
        [0, 2, 2, 3, 11, 11, 13, 17, 19, 23, 24, 25, 31, 32, 33, 33, 35, 36, 42, 45, 50, 50, 52, 53, 56, 56, 57],
        [2, 3, 6, 8, 8, 11, 14, 15, 16, 16, 16, 17, 21, 27, 28, 28, 31, 32, 37, 38, 40, 41, 44, 46, 49, 52, 52, 54],
        [2, 3, 4, 7, 9, 11, 12, 13, 20, 21, 21, 23, 23, 31, 33, 36, 39, 45, 48, 49, 50, 51, 52, 54, 57, 57, 58],
        [0, 1, 3, 4, 6, 10, 15, 15, 15, 16, 18, 21, 23, 23, 24, 28, 30, 30, 31, 31, 32, 35, 36, 38, 42, 43, 43, 50, 50, 52, 58],
        [1, 2, 4, 4, 6, 7, 9, 9, 11, 12, 13, 14, 14, 14, 15, 15, 17, 18, 20, 20, 22, 25, 27, 29, 33, 36, 41, 41, 41, 43, 44, 50, 50, 52, 53, 56, 57, 58],
        [0, 1, 1, 2, 2, 3, 5, 5, 6, 6, 7, 8, 9, 12, 14, 17, 17, 19, 21, 29, 30, 34, 37, 38, 48, 54, 54, 54],
        [0, 1, 1, 2, 7, 10, 13, 14, 15, 17, 18, 20, 20, 21, 22, 22, 23, 25, 25, 28, 28, 28, 30, 30, 31, 33, 36, 38, 38, 38, 39, 39, 39, 41, 42, 45, 45, 49, 51, 51, 55, 56, 57, 57, 57],
        [6, 7, 10, 12, 13, 15, 15, 19, 20, 20, 20, 23, 24, 29, 29, 29, 31, 34, 35, 37, 38, 40, 43, 44, 44, 50, 51, 51, 51, 52, 56, 57],
        [0, 1, 1, 3, 3, 4, 6, 7, 8, 9, 9, 9, 13, 14, 17, 18, 21, 22, 24, 24, 30, 30, 31, 32, 32, 32, 32, 32, 33, 33, 37, 39, 40, 43, 45, 46, 49, 50, 50, 50, 51, 52, 53, 55, 55, 58],
        [4, 5, 7, 7, 8, 8, 9, 9, 11, 13, 18, 19, 20, 21, 22, 22, 23, 24, 25, 25, 29, 29, 36, 36, 39, 41, 43, 43, 43, 44, 45, 46, 48, 49, 50, 50, 52, 53, 53, 54, 55, 55, 56, 58],
    ];

    /// <summary>Candidates by gender, age and race.</summary>
    public static readonly int[][] EyebrowTypeTable =
    [
        [0, 0, 7, 8, 11, 12, 13, 14, 15, 16, 17, 21],
        [3, 4, 7, 7, 8, 11, 12, 13, 13, 14, 15, 16, 17, 18, 20],
        [2, 5, 5, 7, 9, 14, 14, 15, 16],
        [1, 1, 2, 4, 4, 13, 14, 14, 14, 16, 16, 17, 18, 19, 22],
        [0, 0, 2, 2, 3, 3, 6, 7, 7, 11, 12, 13, 16, 16, 16, 17, 21, 22, 22],
        [0, 0, 4, 6, 6, 10, 17, 21, 21, 22],
        [1, 1, 3, 4, 5, 7, 8, 8, 9, 9, 11, 11, 11, 12, 12, 13, 14, 14, 18, 19, 21, 22],
        [2, 2, 4, 4, 5, 5, 7, 7, 8, 10, 12, 13, 14, 16],
        [1, 4, 6, 6, 6, 8, 9, 9, 10, 12, 12, 13, 15, 16, 16, 17, 20, 21, 21],
        [0, 2, 2, 3, 4, 5, 6, 7, 9, 9, 10, 12, 12, 13, 13, 13, 15, 16, 18, 19, 20],
        [0, 1, 3, 4, 4, 5, 6, 7, 7, 9, 11, 11, 16, 17, 20, 20],
        [1, 1, 1, 2, 6, 7, 7, 7, 9, 10, 11, 13, 13, 14, 15, 15, 16, 18, 22],
        [0, 2, 3, 4, 5, 5, 6, 6, 6, 14, 20],
        [1, 3, 4, 4, 4, 6, 7, 8, 8, 8, 9, 10, 10, 11, 12, 12, 15, 15, 16, 16, 17],
        [3, 7, 9, 10, 11, 14, 14, 16, 19],
        [0, 2, 2, 3, 5, 6, 6, 9, 13, 13, 13, 14, 14, 16, 16, 16, 17, 18, 18, 19, 22, 22],
        [0, 1, 3, 5, 8, 10, 11, 12, 13, 14, 14, 15, 15, 16, 17, 19, 21, 22, 22, 22, 22],
        [0, 2, 2, 4, 6, 6, 7, 9, 9, 10, 18, 19, 21, 22],
    ];

    /// <summary>Candidates by gender, age and race.</summary>
    public static readonly int[][] NoseTypeTable =
    [
        [1, 2, 2, 5, 9, 9, 11, 14, 15, 16, 16, 16, 17],
        [3, 3, 7, 8, 10, 11, 13, 14, 15, 17, 17],
        [2, 2, 3, 4, 4, 4, 5, 6, 7, 8, 10, 10, 13, 14, 17],
        [5, 5, 5, 6, 9, 9, 11, 14, 17],
        [0, 0, 1, 3, 4, 7, 8, 8, 8, 12, 13, 13, 16, 16],
        [3, 4, 6, 7, 11, 12, 13, 17],
        [0, 0, 0, 4, 6, 7, 8, 8, 9, 9, 9, 11, 12, 14, 15, 15, 16, 17],
        [0, 2, 3, 5, 7, 8, 12, 13, 13, 14, 16, 17],
        [0, 2, 2, 6, 6, 8, 10, 11, 12, 13, 13, 14, 17],
        [0, 1, 3, 4, 8, 10, 13, 14],
        [0, 1, 3, 4, 8, 10, 13, 14],
        [0, 1, 3, 4, 8, 10, 13, 14],
        [0, 3, 3, 4, 4, 5, 6, 7, 9, 10, 14, 15, 16, 16, 16, 17],
        [0, 2, 2, 2, 3, 4, 6, 6, 8, 17, 17],
        [0, 1, 1, 4, 5, 6, 6, 7, 8, 8, 8, 9, 9, 12],
        [2, 4, 4, 6, 6, 8, 10, 11, 13, 14, 14, 16, 16, 17],
        [0, 3, 4, 5, 6, 7, 7, 12, 13, 13, 14, 15, 17],
        [0, 3, 5, 6, 8, 11, 12, 12, 12],
    ];

    /// <summary>Candidates by gender, age and race.</summary>
    public static readonly int[][] MouthTypeTable =
    [
        [1, 1, 2, 3, 4, 5, 5, 6, 9, 11, 12, 12, 13, 13, 17, 22, 23, 24, 25, 27, 28, 29, 30, 33, 35, 35],
        [0, 0, 1, 1, 2, 2, 3, 4, 5, 6, 9, 11, 11, 11, 13, 14, 17, 17, 17, 17, 22, 25, 30, 30, 31, 33, 34, 35],
        [1, 2, 4, 8, 8, 8, 9, 9, 10, 13, 14, 14, 15, 17, 19, 19, 20, 22, 25, 27, 31, 32, 33, 34],
        [0, 3, 4, 4, 4, 6, 6, 8, 9, 9, 11, 12, 13, 13, 14, 14, 19, 20, 20, 21, 22, 26, 28, 31, 32, 35],
        [1, 1, 1, 2, 2, 3, 5, 7, 9, 10, 10, 14, 16, 16, 17, 21, 24, 25, 26, 26, 27, 28, 29, 29, 30, 31],
        [0, 3, 3, 5, 8, 8, 9, 11, 12, 13, 14, 14, 15, 21, 23, 23, 24, 25, 25, 26, 28, 29, 29, 32, 32, 32, 35, 35],
        [1, 6, 8, 9, 9, 9, 9, 12, 14, 15, 15, 16, 17, 17, 19, 19, 21, 21, 22, 26, 30, 30, 31, 31, 35, 35],
        [3, 4, 8, 10, 11, 11, 12, 13, 19, 19, 22, 23, 24, 26, 27, 29, 29, 30, 30, 31, 32, 32, 33, 34],
        [0, 0, 2, 3, 3, 3, 5, 6, 13, 13, 14, 15, 15, 18, 19, 19, 21, 21, 22, 25, 27, 28, 28, 31, 33, 34],
        [0, 0, 2, 4, 6, 11, 11, 12, 14, 15, 18, 18, 18, 19, 20, 22, 22, 23, 25, 26, 28, 28, 29, 35],
        [0, 3, 5, 6, 6, 8, 10, 10, 12, 15, 15, 16, 17, 20, 21, 21, 22, 24, 25, 28, 28, 28, 30, 31, 32, 32, 34, 35],
        [0, 1, 2, 2, 3, 3, 6, 10, 13, 14, 16, 18, 21, 21, 23, 24, 25, 27, 31, 32, 35, 35, 35, 35],
        [0, 1, 3, 3, 3, 6, 7, 8, 9, 13, 15, 15, 16, 17, 18, 19, 20, 21, 22, 23, 27, 29, 31, 31, 33, 35, 35],
        [0, 1, 2, 2, 4, 6, 8, 9, 11, 12, 21, 21, 22, 24, 25, 25, 25, 26, 27, 28, 28, 29, 31, 34, 35],
        [0, 1, 1, 3, 5, 6, 11, 11, 14, 15, 16, 18, 18, 21, 21, 22, 24, 24, 25, 26, 28, 29, 29, 32, 34, 35],
        [0, 0, 0, 5, 5, 6, 6, 8, 9, 9, 14, 15, 15, 16, 19, 19, 19, 21, 22, 23, 26, 28, 30, 33, 35],
        [0, 1, 2, 2, 3, 3, 6, 10, 10, 11, 13, 13, 16, 18, 18, 18, 19, 20, 23, 23, 25, 25, 27, 30, 33, 35],
        [0, 1, 1, 1, 2, 2, 2, 5, 8, 14, 21, 22, 23, 23, 23, 24, 24, 25, 26, 27, 29, 30, 30, 30],
    ];

    /// <summary>Store-record skin colours by gender and race.</summary>
    public static readonly int[][] FacelineColorTable =
    [
        [2, 2, 4, 4, 4, 4, 5, 5, 5, 5],
        [0, 0, 0, 0, 1, 1, 2, 3, 3, 3],
        [0, 0, 1, 1, 1, 1, 1, 1, 1, 2],
        [2, 2, 4, 4, 4, 4, 5, 5, 5, 5],
        [0, 0, 0, 0, 0, 0, 0, 0, 1, 3],
        [0, 0, 0, 0, 0, 0, 0, 0, 1, 1],
    ];

    /// <summary>Store-record hair colours by race, then age.</summary>
    public static readonly int[][] HairColorTable =
    [
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4],
        [2, 3, 3, 5, 5, 5, 5, 6, 6, 6, 6, 6, 6, 7, 7, 7, 7, 7, 7, 7],
        [2, 3, 3, 3, 5, 5, 5, 5, 6, 6, 6, 6, 6, 6, 7, 7, 7, 7, 7, 7],
        [2, 3, 3, 4, 4, 4, 4, 4, 4, 5, 6, 6, 6, 6, 7, 7, 7, 7, 7, 7],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1],
        [0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1, 1, 1, 2, 3, 3, 3, 3, 3],
        [4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4],
    ];

    /// <summary>Store-record eye colours by race.</summary>
    public static readonly int[][] EyeColorTable =
    [
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 1],
        [0, 1, 1, 2, 3, 3, 4, 4, 4, 5],
        [0, 0, 0, 0, 0, 0, 0, 0, 0, 1],
    ];

    /// <summary>Store-record glass colours by race.</summary>
    public static readonly int[][] GlassColorTable = EyeColorTable;

    /// <summary>How far each eye type is already tilted, so that a drawn eye keeps the default's look.</summary>
    public static readonly int[] EyeRotateOffsetTable =
    [
        3, 4, 4, 4, 3, 4, 4, 4, 3, 4, 4, 4, 4, 3, 3, 4, 4, 4, 3, 3, 4, 3, 4, 3, 3, 4, 3, 4, 4, 3, 4, 4,
        4, 3, 3, 3, 4, 4, 3, 3, 3, 4, 4, 3, 3, 3, 3, 3, 3, 3, 3, 3, 4, 4, 4, 4, 3, 4, 4, 3, 4, 4,
    ];

    /// <summary>How far each eyebrow type is already tilted.</summary>
    public static readonly int[] EyebrowRotateOffsetTable =
        [6, 6, 5, 7, 6, 7, 6, 7, 4, 7, 6, 8, 5, 5, 6, 6, 7, 7, 6, 6, 5, 6, 7, 5];

    /// <summary>Cumulative percentages of each glass type, by age; a 0 never matches.</summary>
    public static readonly int[][] GlassTypeOdds =
    [
        [90, 94, 96, 100, 0, 0, 0, 0, 0],
        [83, 86, 90, 93, 94, 96, 98, 100, 0],
        [78, 83, 0, 93, 0, 0, 98, 100, 0],
    ];

    /// <summary>A new random avatar; <c>All</c> draws that choice too.</summary>
    public static CharInfo Create(Gender gender, Age age, Race race)
    {
        // The draws below run in the order of the lines, so moving one changes which avatar a
        // given sequence of random numbers produces.
        var info = new CharInfo();
        // All has no rows in the tables, so it has to become a definite value before anything is
        // looked up. Each gender has a chance of one half. The same holds for age and race below.
        if (gender == Gender.All)
            gender = (Gender)RandomRange(0, 1);
        if (age == Age.All)
        {
            // Ten equally likely numbers split the ages unevenly: 0 to 3 give a child, 4 to 7 an
            // adult, and 8 or 9 an elder, so 40, 40 and 20 percent.
            var a = RandomRange(0, 9);
            age = a < 4 ? Age.Child : a < 8 ? Age.Adult : Age.Elder;
        }
        if (race == Race.All)
        {
            // The same split as for the age: 40 percent each for the first two races and 20
            // percent for the third. It is a fresh draw, so age and race do not depend on each
            // other.
            var a = RandomRange(0, 9);
            race = a < 4 ? Race.Asian : a < 8 ? Race.White : Race.Black;
        }
        // Drawn once and added to each shifted part, so that the face moves as a whole. With 2 the
        // eyes are at 14, the nose at 11, the mouth at 15 and the glasses at 12. A draw for each
        // part would change their distances. It needs the definite gender and age from above.
        var y = YOffset(gender, age);
        // The row is race + gender * 9 + age * 3. Gender 1, age 2 and race 0 give row 15, which
        // has ten entries with 1 and 3 listed twice, so those two shapes come up 20 percent of the
        // time each.
        info.FacelineType = FacelineType(gender, age, race);
        // Depends on gender and race but not on age. The table holds store-record numbers, so the
        // value has to pass through Colors before it fits this field.
        info.FacelineColor = FacelineColor(gender, race);
        // Uses the same row number as the face shape but makes its own draw, so within a row any
        // wrinkle can meet any shape.
        info.FacelineWrinkle = FacelineWrinkle(gender, age, race);
        // Where a row holds nothing but 0, as rows 0 to 2 do, the draw is still made but cannot
        // change the result.
        info.FacelineMake = FacelineMake(gender, age, race);
        info.HairType = HairType(gender, age, race);
        // Looked up by race * 3 + age: race 1 with age 2 reads row 5. Gender plays no part. This
        // has to be set before the eyebrow and beard colours, which copy it.
        info.HairColor = HairColor(age, race);
        // 0 or 1 with equal chance, whatever the hair style.
        info.HairFlip = RandomRange(0, 1);
        info.EyeType = EyeType(gender, age, race);
        info.EyeColor = EyeColor(race);
        // Scale, aspect and EyeX are the same for each avatar; the variety of the eyes comes from
        // type, colour, tilt and height.
        info.EyeScale = DefaultEyeScale;
        info.EyeAspect = DefaultEyeAspect;
        // Needs the eye type set above. A man with type 0 gets 4 + 3 - 4 = 3, and one with type 1
        // gets 4 + 4 - 4 = 4. EyeRotateOffsetTable must have an entry for each type listed in
        // EyeTypeTable, or this throws.
        info.EyeRotate = EyeRotate(gender, info.EyeType);
        info.EyeX = DefaultEyeX;
        info.EyeY = y + DefaultEyeY;
        info.EyebrowType = EyebrowType(gender, age, race);
        // Copies the converted hair colour instead of drawing again, so that hair and eyebrows
        // match.
        info.EyebrowColor = info.HairColor;
        info.EyebrowScale = DefaultEyebrowScale;
        info.EyebrowAspect = DefaultEyebrowAspect;
        // Needs the eyebrow type set above. Type 8 gives 6 + 4 - 6 = 4 and type 11 gives 6 + 8 - 6
        // = 8, the two ends of the range. A type added to EyebrowTypeTable also needs an entry in
        // EyebrowRotateOffsetTable.
        info.EyebrowRotate = EyebrowRotate(race, info.EyebrowType);
        info.EyebrowX = DefaultEyebrowX;
        // For Race.Asian the base is 9 instead of 10, so the eyebrows sit one step higher above
        // the eyes. The shared offset comes on top: with y = 2 the results are 11 and 12.
        info.EyebrowY = y + (race == Race.Asian ? DefaultEyebrowY - 1 : DefaultEyebrowY);
        info.NoseType = NoseType(gender, age, race);
        // Women get 3 and men 4, the one size here that depends on the gender.
        info.NoseScale = gender == Gender.Female ? DefaultNoseScale - 1 : DefaultNoseScale;
        info.NoseY = y + DefaultNoseY;
        info.MouthType = MouthType(gender, age, race);
        // A woman's number is drawn evenly from 0 to 4, while a man's is 0 without a draw; both
        // are then converted by Colors.
        info.MouthColor = MouthColor(gender);
        info.MouthAspect = DefaultMouthAspect;
        info.MouthScale = DefaultMouthScale;
        info.MouthY = y + DefaultMouthY;
        // Set even when no beard follows, so the record holds the hair colour here in either case.
        info.BeardColor = info.HairColor;
        info.MustacheScale = DefaultMustacheScale;
        // Needs no y: a mustache is given only to grown men, and for them YOffset returns 0. If
        // children or women could get one, this would have to move with the nose and mouth.
        info.MustacheY = DefaultMustacheY;
        // Writes both BeardType and MustacheType, and relies on gender and age no longer being
        // All.
        SetBeardAndMustache(info, gender, age);
        // Depends on age alone; gender and race do not change the odds.
        info.GlassType = GlassType(age);
        // Drawn whether or not the type is 0, so the field holds a converted colour for avatars
        // without glasses too.
        info.GlassColor = GlassColor(race);
        info.GlassScale = DefaultGlassScale;
        info.GlassY = y + DefaultGlassY;
        // The mole's scale and position are constants, and its height does not follow y as the
        // eyes, nose and mouth do.
        info.MoleScale = DefaultMoleScale;
        info.MoleX = DefaultMoleX;
        info.MoleY = DefaultMoleY;
        // Twelve values, 0 to 11, equally likely and independent of the other choices.
        info.FavoriteColor = RandomRange(0, 11);
        // Each avatar starts with the same default name; a caller that wants another has to set it
        // afterwards.
        info.Nickname = new Nickname(Common.DefaultNickname);
        info.FontRegion = (int)Avatars.FontRegion.JpUsEu;
        info.Height = DefaultHeight;
        info.Build = DefaultBuild;
        // Stores the gender the looks were drawn for, never All: when All was passed in, this is
        // the one chosen at the start.
        info.Gender = (int)gender;
        return info;
    }

    /// <summary>A uniform integer from min to max, both included.</summary>
    public static int RandomRange(int min, int max) => EngineRandom.Range(min, max + 1);

    /// <summary>A uniform integer from 0 to end - 1.</summary>
    public static int Random(int end) => EngineRandom.Range(0, end);

    /// <summary>True for anyone but women and children.</summary>
    public static bool CanUseBeardAndMustache(Gender gender, Age age) => age != Age.Child && gender != Gender.Female;

    /// <summary>The row for a gender, age and race.</summary>
    public static int IndexGenderAgeRace(Gender gender, Age age, Race race) => (int)race + (int)gender * 9 + (int)age * 3;

    /// <summary>The row for a gender and race.</summary>
    public static int IndexGenderRace(Gender gender, Race race) => (int)race + (int)gender * 3;

    /// <summary>The row for a race and age.</summary>
    public static int IndexRaceAge(Race race, Age age) => (int)age + (int)race * 3;

    /// <summary>A uniformly drawn entry of one row.</summary>
    public static int Value(int[][] table, int index)
    {
        // The index must come from the Index method that fits the table's layout. One past the
        // last row throws, but a wrong one within range silently gives looks meant for another
        // group.
        var row = table[index];
        // Picks a position and not a distinct value, which is how repeats act as weights: in the
        // last row of FacelineColorTable eight of the ten entries are 0 and two are 1, so 0 has 80
        // percent. A row needs at least one entry, and rows may differ in length.
        return row[Random(row.Length)];
    }

    /// <summary>How far the face parts move down together: grown men keep them where the defaults have them.</summary>
    public static int YOffset(Gender gender, Age age) =>
        gender == Gender.Male && age != Age.Child ? 0 : RandomRange(0, 2);

    /// <summary>A face shape.</summary>
    public static int FacelineType(Gender gender, Age age, Race race) => Value(FacelineTypeTable, IndexGenderAgeRace(gender, age, race));

    /// <summary>A skin colour.</summary>
    public static int FacelineColor(Gender gender, Race race) =>
        Colors.GetFacelineColorFromVer3(Value(FacelineColorTable, IndexGenderRace(gender, race)));

    /// <summary>A wrinkle texture.</summary>
    public static int FacelineWrinkle(Gender gender, Age age, Race race) => Value(FacelineWrinkleTable, IndexGenderAgeRace(gender, age, race));

    /// <summary>A make-up texture.</summary>
    public static int FacelineMake(Gender gender, Age age, Race race) => Value(FacelineMakeTable, IndexGenderAgeRace(gender, age, race));

    /// <summary>A hair style.</summary>
    public static int HairType(Gender gender, Age age, Race race) => Value(HairTypeTable, IndexGenderAgeRace(gender, age, race));

    /// <summary>A hair colour.</summary>
    public static int HairColor(Age age, Race race) => Colors.GetHairColorFromVer3(Value(HairColorTable, IndexRaceAge(race, age)));

    /// <summary>An eye type.</summary>
    public static int EyeType(Gender gender, Age age, Race race) => Value(EyeTypeTable, IndexGenderAgeRace(gender, age, race));

    /// <summary>An eye colour.</summary>
    public static int EyeColor(Race race) => Colors.GetEyeColorFromVer3(Value(EyeColorTable, (int)race));

    /// <summary>The eye tilt that makes this eye type sit as the default eye does.</summary>
    public static int EyeRotate(Gender gender, int eyeType) =>
        gender == Gender.Female
            ? DefaultEyeRotateFemale + EyeRotateOffset(eyeType) - EyeRotateOffset(DefaultEyeTypeFemale)
            : DefaultEyeRotateMale + EyeRotateOffset(eyeType) - EyeRotateOffset(DefaultEyeTypeMale);

    /// <summary>How far an eye type is already tilted.</summary>
    public static int EyeRotateOffset(int eyeType) => EyeRotateOffsetTable[eyeType];

    /// <summary>An eyebrow type.</summary>
    public static int EyebrowType(Gender gender, Age age, Race race) => Value(EyebrowTypeTable, IndexGenderAgeRace(gender, age, race));

    /// <summary>The eyebrow tilt that makes this eyebrow type sit as the reference eyebrow does.</summary>
    public static int EyebrowRotate(Race race, int eyebrowType) =>
        DefaultEyebrowRotate + EyebrowRotateOffset(eyebrowType) - EyebrowRotateOffset(race == Race.Asian ? DefaultEyebrowTypeMale : DefaultEyebrowTypeFemale);

    /// <summary>How far an eyebrow type is already tilted.</summary>
    public static int EyebrowRotateOffset(int eyebrowType) => EyebrowRotateOffsetTable[eyebrowType];

    /// <summary>A nose type.</summary>
    public static int NoseType(Gender gender, Age age, Race race) => Value(NoseTypeTable, IndexGenderAgeRace(gender, age, race));

    /// <summary>A mouth type.</summary>
    public static int MouthType(Gender gender, Age age, Race race) => Value(MouthTypeTable, IndexGenderAgeRace(gender, age, race));

    /// <summary>A lip colour: women draw one of the five, men keep the first.</summary>
    public static int MouthColor(Gender gender) => Colors.GetMouthColorFromVer3(gender == Gender.Female ? RandomRange(0, 4) : 0);

    /// <summary>A beard, a mustache, both or neither for a grown man; nothing for anyone else.</summary>
    public static void SetBeardAndMustache(CharInfo info, Gender gender, Age age)
    {
        // Both are cleared first, so that the early return leaves neither, even on a record that
        // already had them.
        info.BeardType = 0;
        info.MustacheType = 0;
        // For women and children the first test decides and no random number is used. For a grown
        // man 8 and 9 out of 0 to 9 end here, so 20 percent stay clean-shaven.
        if (!CanUseBeardAndMustache(gender, age) || RandomRange(0, 9) >= 8)
            return;
        // 0: beard only, 1: mustache only, 2: both.
        var kind = RandomRange(0, 2);
        // The type is drawn from 1 to 5, leaving out 0, which means none, so a chosen beard is
        // always there. The three kinds share the remaining 80 percent, about 27 percent each.
        info.BeardType = kind == 1 ? 0 : RandomRange(1, 5);
        // A separate draw from the beard's, so with kind 2 the two types can differ.
        info.MustacheType = kind == 0 ? 0 : RandomRange(1, 5);
    }

    /// <summary>A glass type, most often none.</summary>
    public static int GlassType(Age age) => GlassTypeFor(age, RandomRange(0, 99));

    /// <summary>The glass type a percentage draw falls on for an age.</summary>
    public static int GlassTypeFor(Age age, int draw)
    {
        // Rows go by the number of the age, so All must be resolved before this call. An entry's
        // position is the glass type, and its value is the upper bound, not included, of the draws
        // that give it.
        var odds = GlassTypeOdds[(int)age];
        // Goes from the left and stops at the first match, so the entries other than 0 must rise
        // along the row. Otherwise a later type with a smaller bound could not be reached.
        for (var i = 0; i < odds.Length; i++)
        {
            // In the first row, draws 0 to 89 give type 0, 90 to 93 type 1, 94 and 95 type 2, and
            // 96 to 99 type 3. In the third row a draw of 83 passes 78, 83 and the 0, and stops at
            // 93, so it gives type 3 and type 2 is never chosen.
            if (odds[i] > draw)
                return i;
        }
        // Reached only for a draw of 100 or more. GlassType draws 0 to 99, and each row has an
        // entry of 100, so its draws find a match in the loop.
        return 0;
    }

    /// <summary>A glass colour.</summary>
    public static int GlassColor(Race race) => Colors.GetGlassColorFromVer3(Value(GlassColorTable, (int)race));
}
