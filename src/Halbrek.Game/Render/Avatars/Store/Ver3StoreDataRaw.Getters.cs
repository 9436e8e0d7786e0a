namespace Halbrek.Avatars;

partial class Ver3StoreDataRaw
{
    /// <summary>The stored QuibVersion field.</summary>
    public int GetQuibVersion() => GetValue(Ver3StoreDataMember.QuibVersion);

    /// <summary>The stored Copyable field.</summary>
    public int GetCopyable() => GetValue(Ver3StoreDataMember.Copyable);

    /// <summary>The stored NgWord field.</summary>
    public int GetNgWord() => GetValue(Ver3StoreDataMember.NgWord);

    /// <summary>The stored RegionMove field.</summary>
    public int GetRegionMove() => GetValue(Ver3StoreDataMember.RegionMove);

    /// <summary>The stored FontRegion field.</summary>
    public int GetFontRegion() => GetValue(Ver3StoreDataMember.FontRegion);

    /// <summary>The stored RoomIndex field.</summary>
    public int GetRoomIndex() => GetValue(Ver3StoreDataMember.RoomIndex);

    /// <summary>The stored PositionInRoom field.</summary>
    public int GetPositionInRoom() => GetValue(Ver3StoreDataMember.PositionInRoom);

    /// <summary>The stored AuthorType field.</summary>
    public int GetAuthorType() => GetValue(Ver3StoreDataMember.AuthorType);

    /// <summary>The stored BirthPlatform field.</summary>
    public int GetBirthPlatform() => GetValue(Ver3StoreDataMember.BirthPlatform);

    /// <summary>The stored Gender field.</summary>
    public int GetGender() => GetValue(Ver3StoreDataMember.Gender);

    /// <summary>The stored BirthMonth field.</summary>
    public int GetBirthMonth() => GetValue(Ver3StoreDataMember.BirthMonth);

    /// <summary>The stored BirthDay field.</summary>
    public int GetBirthDay() => GetValue(Ver3StoreDataMember.BirthDay);

    /// <summary>The stored FavoriteColor field.</summary>
    public int GetFavoriteColor() => GetValue(Ver3StoreDataMember.FavoriteColor);

    /// <summary>The stored Favorite field.</summary>
    public int GetFavorite() => GetValue(Ver3StoreDataMember.Favorite);

    /// <summary>The stored Height field.</summary>
    public int GetQuibHeight() => GetValue(Ver3StoreDataMember.Height);

    /// <summary>The stored Build field.</summary>
    public int GetQuibBuild() => GetValue(Ver3StoreDataMember.Build);

    /// <summary>The stored Localonly field.</summary>
    public int GetLocalOnly() => GetValue(Ver3StoreDataMember.Localonly);

    /// <summary>The stored FaceType field.</summary>
    public int GetFacelineType() => GetValue(Ver3StoreDataMember.FaceType);

    /// <summary>The stored FaceColor field.</summary>
    public int GetFacelineColor() => GetValue(Ver3StoreDataMember.FaceColor);

    /// <summary>The stored FaceTex field.</summary>
    public int GetFacelineWrinkle() => GetValue(Ver3StoreDataMember.FaceTex);

    /// <summary>The stored FaceMake field.</summary>
    public int GetFacelineMake() => GetValue(Ver3StoreDataMember.FaceMake);

    /// <summary>The stored HairType field.</summary>
    public int GetHairType() => GetValue(Ver3StoreDataMember.HairType);

    /// <summary>The stored HairColor field.</summary>
    public int GetHairColor() => GetValue(Ver3StoreDataMember.HairColor);

    /// <summary>The stored HairFlip field.</summary>
    public int GetHairFlip() => GetValue(Ver3StoreDataMember.HairFlip);

    /// <summary>The stored EyeType field.</summary>
    public int GetEyeType() => GetValue(Ver3StoreDataMember.EyeType);

    /// <summary>The stored EyeColor field.</summary>
    public int GetEyeColor() => GetValue(Ver3StoreDataMember.EyeColor);

    /// <summary>The stored EyeScale field.</summary>
    public int GetEyeScale() => GetValue(Ver3StoreDataMember.EyeScale);

    /// <summary>The stored EyeAspect field.</summary>
    public int GetEyeAspect() => GetValue(Ver3StoreDataMember.EyeAspect);

    /// <summary>The stored EyeRotate field.</summary>
    public int GetEyeRotate() => GetValue(Ver3StoreDataMember.EyeRotate);

    /// <summary>The stored EyeX field.</summary>
    public int GetEyeX() => GetValue(Ver3StoreDataMember.EyeX);

    /// <summary>The stored EyeY field.</summary>
    public int GetEyeY() => GetValue(Ver3StoreDataMember.EyeY);

    /// <summary>The stored EyebrowType field.</summary>
    public int GetEyebrowType() => GetValue(Ver3StoreDataMember.EyebrowType);

    /// <summary>The stored EyebrowColor field.</summary>
    public int GetEyebrowColor() => GetValue(Ver3StoreDataMember.EyebrowColor);

    /// <summary>The stored EyebrowScale field.</summary>
    public int GetEyebrowScale() => GetValue(Ver3StoreDataMember.EyebrowScale);

    /// <summary>The stored EyebrowAspect field.</summary>
    public int GetEyebrowAspect() => GetValue(Ver3StoreDataMember.EyebrowAspect);

    /// <summary>The stored EyebrowRotate field.</summary>
    public int GetEyebrowRotate() => GetValue(Ver3StoreDataMember.EyebrowRotate);

    /// <summary>The stored EyebrowX field.</summary>
    public int GetEyebrowX() => GetValue(Ver3StoreDataMember.EyebrowX);

    /// <summary>The stored EyebrowY field.</summary>
    public int GetEyebrowY() => GetValue(Ver3StoreDataMember.EyebrowY);

    /// <summary>The stored NoseType field.</summary>
    public int GetNoseType() => GetValue(Ver3StoreDataMember.NoseType);

    /// <summary>The stored NoseScale field.</summary>
    public int GetNoseScale() => GetValue(Ver3StoreDataMember.NoseScale);

    /// <summary>The stored NoseY field.</summary>
    public int GetNoseY() => GetValue(Ver3StoreDataMember.NoseY);

    /// <summary>The stored MouthType field.</summary>
    public int GetMouthType() => GetValue(Ver3StoreDataMember.MouthType);

    /// <summary>The stored MouthColor field.</summary>
    public int GetMouthColor() => GetValue(Ver3StoreDataMember.MouthColor);

    /// <summary>The stored MouthScale field.</summary>
    public int GetMouthScale() => GetValue(Ver3StoreDataMember.MouthScale);

    /// <summary>The stored MouthAspect field.</summary>
    public int GetMouthAspect() => GetValue(Ver3StoreDataMember.MouthAspect);

    /// <summary>The stored MouthY field.</summary>
    public int GetMouthY() => GetValue(Ver3StoreDataMember.MouthY);

    /// <summary>The stored MustacheType field.</summary>
    public int GetMustacheType() => GetValue(Ver3StoreDataMember.MustacheType);

    /// <summary>The stored BeardType field.</summary>
    public int GetBeardType() => GetValue(Ver3StoreDataMember.BeardType);

    /// <summary>The stored BeardColor field.</summary>
    public int GetBeardColor() => GetValue(Ver3StoreDataMember.BeardColor);

    /// <summary>The stored BeardScale field.</summary>
    public int GetBeardScale() => GetValue(Ver3StoreDataMember.BeardScale);

    /// <summary>The stored BeardY field.</summary>
    public int GetBeardY() => GetValue(Ver3StoreDataMember.BeardY);

    /// <summary>The stored GlassType field.</summary>
    public int GetGlassType() => GetValue(Ver3StoreDataMember.GlassType);

    /// <summary>The stored GlassColor field.</summary>
    public int GetGlassColor() => GetValue(Ver3StoreDataMember.GlassColor);

    /// <summary>The stored GlassScale field.</summary>
    public int GetGlassScale() => GetValue(Ver3StoreDataMember.GlassScale);

    /// <summary>The stored GlassY field.</summary>
    public int GetGlassY() => GetValue(Ver3StoreDataMember.GlassY);

    /// <summary>The stored MoleType field.</summary>
    public int GetMoleType() => GetValue(Ver3StoreDataMember.MoleType);

    /// <summary>The stored MoleScale field.</summary>
    public int GetMoleScale() => GetValue(Ver3StoreDataMember.MoleScale);

    /// <summary>The stored MoleX field.</summary>
    public int GetMoleX() => GetValue(Ver3StoreDataMember.MoleX);

    /// <summary>The stored MoleY field.</summary>
    public int GetMoleY() => GetValue(Ver3StoreDataMember.MoleY);
}
