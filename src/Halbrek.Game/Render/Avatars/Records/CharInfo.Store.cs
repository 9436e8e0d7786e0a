/*
 * Turns two stored forms of an avatar into a CharInfo, each through its own static factory that
 * fills a new instance and hands it to the caller. The store path reads field by field through a
 * raw reader and converts colors and glass type to this class's numbering; the struct path copies
 * by attribute number with no conversion. Neither calls Verify, so a caller that needs ranges
 * checked here runs Verify or Validate on the result.
 */
namespace Halbrek.Avatars;

partial class CharInfo
{
    /// <summary>Reads a store record's face; gender, height, build, script and name keep their defaults.</summary>
    /// <exception cref="StoreDataLoadException">The record is damaged or out of range.</exception>
    public static CharInfo FromVer3StoreData(byte[] data)
    {
        // Nothing here catches, so a failure in the reader reaches the caller and no half-filled
        // record is returned.
        var raw = new Ver3StoreDataRaw(data);
        // Eyebrow and beard colors share the hair color conversion, and the mustache's scale and
        // height come from the beard getters. Attributes not assigned stay 0 and Nickname stays
        // null.
        return new CharInfo
        {
            FavoriteColor = raw.GetFavoriteColor(),
            FacelineType = raw.GetFacelineType(),
            FacelineColor = Colors.GetFacelineColorFromVer3(raw.GetFacelineColor()),
            FacelineWrinkle = raw.GetFacelineWrinkle(),
            FacelineMake = raw.GetFacelineMake(),
            HairType = raw.GetHairType(),
            HairColor = Colors.GetHairColorFromVer3(raw.GetHairColor()),
            HairFlip = raw.GetHairFlip(),
            EyeType = raw.GetEyeType(),
            EyeColor = Colors.GetEyeColorFromVer3(raw.GetEyeColor()),
            EyeScale = raw.GetEyeScale(),
            EyeAspect = raw.GetEyeAspect(),
            EyeRotate = raw.GetEyeRotate(),
            EyeX = raw.GetEyeX(),
            EyeY = raw.GetEyeY(),
            EyebrowType = raw.GetEyebrowType(),
            EyebrowColor = Colors.GetHairColorFromVer3(raw.GetEyebrowColor()),
            EyebrowScale = raw.GetEyebrowScale(),
            EyebrowAspect = raw.GetEyebrowAspect(),
            EyebrowRotate = raw.GetEyebrowRotate(),
            EyebrowX = raw.GetEyebrowX(),
            EyebrowY = raw.GetEyebrowY(),
            NoseType = raw.GetNoseType(),
            NoseScale = raw.GetNoseScale(),
            NoseY = raw.GetNoseY(),
            MouthType = raw.GetMouthType(),
            MouthColor = Colors.GetMouthColorFromVer3(raw.GetMouthColor()),
            MouthScale = raw.GetMouthScale(),
            MouthAspect = raw.GetMouthAspect(),
            MouthY = raw.GetMouthY(),
            BeardColor = Colors.GetHairColorFromVer3(raw.GetBeardColor()),
            BeardType = raw.GetBeardType(),
            MustacheType = raw.GetMustacheType(),
            MustacheScale = raw.GetBeardScale(),
            MustacheY = raw.GetBeardY(),
            GlassType = Ver3Common.GetGlassTypeFromVer3(raw.GetGlassType()),
            GlassColor = Colors.GetGlassColorFromVer3(raw.GetGlassColor()),
            GlassScale = raw.GetGlassScale(),
            GlassY = raw.GetGlassY(),
            MoleType = raw.GetMoleType(),
            MoleScale = raw.GetMoleScale(),
            MoleX = raw.GetMoleX(),
            MoleY = raw.GetMoleY(),
        };
    }

    /// <summary>Copies an unpacked structure as it is, the eyebrow height included.</summary>
    public static CharInfo FromCharInfoStruct(CharInfoStruct charInfoStruct)
    {
        var info = new CharInfo();
        // The list must be ordered by CharAttribute number and reach End. A default struct reads 0
        // throughout, which overwrites the constructor's eyebrow height of 3, so Verify then
        // returns EyebrowY.
        for (var attribute = (CharAttribute)0; attribute < CharAttribute.End; attribute++)
            info[attribute] = charInfoStruct[attribute];
        // A null name becomes an empty array, giving a Nickname built from "" rather than a null
        // one.
        info.Nickname = new Nickname(DecodeName(charInfoStruct.Nickname ?? []));
        return info;
    }
}
