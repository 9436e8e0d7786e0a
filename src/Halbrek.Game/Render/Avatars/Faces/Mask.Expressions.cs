using Halbrek.Engine;

namespace Halbrek.Avatars;

// Which parts and textures each expression uses, and how an expression changes the head's own eyes, eyebrows and mouth.
partial class Mask
{
    /// <summary>Whether the expression's bit is set.</summary>
    public static bool CanUseExpression(Expression expression, ExpressionFlag flags) =>
        expression is >= Expression.Normal and < Expression.End && ((int)flags & (1 << (int)expression)) != 0;

    /// <summary>Whether some flagged expression uses the placement.</summary>
    public static bool IsUseEyePlaceParam(EyePlaceParam place, ExpressionFlag flags)
    {
        if (place is < EyePlaceParam.Normal or >= EyePlaceParam.End)
            throw new NotImplementedException($"No eye placement {place}.");
        for (var e = Expression.Normal; e < Expression.End; e++)
        {
            if (CanUseExpression(e, flags) && EyePlaceParamList[(int)e] == place)
                return true;
        }
        return false;
    }

    /// <summary>Whether some flagged expression shows the mouth.</summary>
    public static bool IsUseMouthExpression(MouthExpression mouth, ExpressionFlag flags)
    {
        if (mouth is < MouthExpression.Normal or >= MouthExpression.End)
            throw new NotImplementedException($"No mouth expression {mouth}.");
        for (var e = Expression.Normal; e < Expression.End; e++)
        {
            if (CanUseExpression(e, flags) && MouthList[(int)e] == mouth)
                return true;
        }
        return false;
    }

    /// <summary>Whether some flagged expression needs the texture.</summary>
    public static bool IsUseTexture(TextureType type, ExpressionFlag flags)
    {
        for (var e = Expression.Normal; e < Expression.End; e++)
        {
            if (CanUseExpression(e, flags) && NeedTexture(type, e))
                return true;
        }
        return false;
    }

    /// <summary>Whether an expression draws with the texture; the mustache, eyebrow and mole serve every one.</summary>
    /// <exception cref="NotImplementedException">The type is not a feature texture.</exception>
    public static bool NeedTexture(TextureType type, Expression expression)
    {
        if (type is < TextureType.Mustache or >= TextureType.End)
            throw new NotImplementedException($"No feature texture {type}.");
        if (type is TextureType.Mustache or TextureType.Eyebrow or TextureType.Mole)
            return true;
        var pair = EyeTextureList[(int)expression];
        return pair.Right == type || pair.Left == type || GetExpressionMouthTexture(MouthList[(int)expression]) == type;
    }

    /// <summary>Which texture of its kind a feature loads.</summary>
    /// <exception cref="NotImplementedException">The type is not a feature texture.</exception>
    public static int GetTextureIndex(TextureType type, ParamCharInfoAccessor c) => type switch
    {
        TextureType.Mustache => c.Get(CharAttribute.MustacheType),
        TextureType.Eyebrow => c.Get(CharAttribute.EyebrowType),
        TextureType.Mole => c.Get(CharAttribute.MoleType),
        TextureType.MouthNormal => c.Get(CharAttribute.MouthType),
        TextureType.MouthSmile => (int)MouthType.Smile,
        TextureType.MouthPuzzled => (int)MouthType.Sorrow,
        TextureType.MouthAnger => (int)MouthType.Anger,
        TextureType.MouthOpen => (int)MouthType.OpenMouth,
        TextureType.EyeNormal or TextureType.EyePuzzled => c.Get(CharAttribute.EyeType),
        TextureType.EyeSmile => EyeTypeSmile,
        TextureType.EyeSurprise => EyeTypeSurprise,
        TextureType.EyeBlink => EyeTypeBlink,
        TextureType.EyeWink => EyeTypeWink,
        _ => throw new NotImplementedException($"No feature texture {type}."),
    };

    /// <summary>Where a feature texture lies among the built-in resources.</summary>
    /// <exception cref="NotImplementedException">The type is not a feature texture.</exception>
    public static string GetResourcePath(TextureType type, int index, TextureQuality quality)
    {
        var dir = Resource.TextureDirName(quality);
        return type switch
        {
            TextureType.Mustache => $"{dir}/Mustache/Mustache{index:D2}",
            TextureType.Eyebrow => $"{dir}/Eyebrow/Eyebrow{index:D2}",
            TextureType.Mole => $"{dir}/Mole/Mole{index:D2}",
            >= TextureType.MouthNormal and <= TextureType.MouthOpen => $"{dir}/Mouth/Mouth{index:D2}",
            >= TextureType.EyeNormal and <= TextureType.EyeWink => $"{dir}/Eye/Eye{index:D2}",
            _ => throw new NotImplementedException($"No feature texture {type}."),
        };
    }

    /// <summary>The eye shape a placement shows.</summary>
    public static int GetExpresssionEyeType(int type, EyePlaceParam place) => place switch
    {
        EyePlaceParam.Normal or EyePlaceParam.Anger or EyePlaceParam.Sorrow => type,
        EyePlaceParam.Smile => EyeTypeSmile,
        EyePlaceParam.Surprise => EyeTypeSurprise,
        EyePlaceParam.Blink => EyeTypeBlink,
        EyePlaceParam.Wink => EyeTypeWink,
        _ => throw new NotImplementedException($"No eye placement {place}."),
    };

    /// <summary>The mouth shape a mouth expression shows.</summary>
    public static int GetExpressionMouth(int type, MouthExpression mouth) => mouth switch
    {
        MouthExpression.Normal or MouthExpression.Smile => type,
        MouthExpression.Anger => (int)MouthType.Anger,
        MouthExpression.Sorrow => (int)MouthType.Sorrow,
        MouthExpression.Open => (int)MouthType.OpenMouth,
        _ => throw new NotImplementedException($"No mouth expression {mouth}."),
    };

    /// <summary>The mouth height as given.</summary>
    public static float GetAdjustedMouthH(float h, int type) => h;

    /// <summary>The eye height as given.</summary>
    public static float GetAdjustedEyeH(float h, int type) => h;

    /// <summary>The eye turn of a placement: angry eyes tilt in, sad ones out, borrowed shapes keep the record's turn.</summary>
    public static int GetExpressionEyeRotate(int type, int rotate, EyePlaceParam place)
    {
        var a = place switch
        {
            EyePlaceParam.Anger => 2,
            EyePlaceParam.Sorrow => -2,
            _ => 0,
        };
        if (place is EyePlaceParam.Smile or EyePlaceParam.Surprise or EyePlaceParam.Blink or EyePlaceParam.Wink)
        {
            var shown = GetExpresssionEyeType(type, place);
            if (type != shown)
                a += Adjustment.GetEyeRotateOffset(type) - Adjustment.GetEyeRotateOffset(shown);
        }
        return a == 0 ? rotate : Math.Clamp(rotate + a, 0, 7);
    }

    /// <summary>The eyebrow height of a placement: surprise lifts the brows.</summary>
    public static int GetExpressionEyebrowY(int value, EyePlaceParam place) => place == EyePlaceParam.Surprise ? value - 2 : value;

    /// <summary>The eyebrow turn of a placement.</summary>
    public static int GetExpressionEyebrowRotate(int rotate, EyePlaceParam place) => place switch
    {
        EyePlaceParam.Anger => Math.Clamp(rotate + 2, 0, 11),
        EyePlaceParam.Sorrow => Math.Clamp(rotate - 2, 0, 11),
        _ => rotate,
    };

    /// <summary>The texture a mouth expression draws with.</summary>
    public static TextureType GetExpressionMouthTexture(MouthExpression mouth) => mouth switch
    {
        MouthExpression.Normal => TextureType.MouthNormal,
        MouthExpression.Smile => TextureType.MouthSmile,
        MouthExpression.Anger => TextureType.MouthAnger,
        MouthExpression.Sorrow => TextureType.MouthPuzzled,
        MouthExpression.Open => TextureType.MouthOpen,
        _ => throw new NotImplementedException($"No mouth expression {mouth}."),
    };
}
