/*
 * Supplies the wording of the sponsor clip, the compliance cards, the house card and the banner,
 * as keys in TextKeys and as rows in two language tables. The id string inside a key is what ties
 * it to its rows in AdTexts. A new text therefore takes three edits that agree letter for letter:
 * the field, the Chinese row and the English row. The compiler does not compare these strings, so
 * a misspelt id still builds.
 */
namespace TownDrive.Game.Texts;

// Texts of the advert cards, the sponsor clip and the compliance cards.
public static partial class TextKeys
{
    public static readonly TextKey ClipSponsor = new("ads.clip.sponsor");
    public static readonly TextKey ClipPitch = new("ads.clip.pitch");
    /// <summary>Seconds left of the sponsor clip, {0}.</summary>
    public static readonly TextKey ClipRewardIn = new("ads.clip.in");
    public static readonly TextKey ClipRewardEarned = new("ads.clip.earned");
    /// <summary>
    /// The label itself says the reward is lost, so it fits only while the reward is not yet
    /// earned; CardClose is the neutral one.
    /// </summary>
    public static readonly TextKey ClipCloseNoReward = new("ads.clip.close");
    public static readonly TextKey AgeRatingTitle = new("ads.age.title");
    public static readonly TextKey AgeRatingBody = new("ads.age.body");
    public static readonly TextKey BreakTitle = new("ads.break.title");
    public static readonly TextKey BreakBody = new("ads.break.body");
    public static readonly TextKey HouseCardTitle = new("ads.house.title");
    /// <summary>
    /// The number of vehicles is plain wording in both tables, not a placeholder, so it must be
    /// edited by hand when the range changes.
    /// </summary>
    public static readonly TextKey HouseCardBody = new("ads.house.body");
    public static readonly TextKey CardClose = new("ads.card.close");
    public static readonly TextKey CardOk = new("ads.card.ok");
    public static readonly TextKey BannerText = new("ads.banner");
}

static partial class TextTables
{
    /// <summary>
    /// Private to TextTables, being nested without a modifier.
    /// </summary>
    static class AdTexts
    {
        /// <summary>
        /// A placeholder may move with the grammar as long as its number stays: 5 gives "5 秒后获得奖励"
        /// here and "Reward in 5 s" in English.
        /// </summary>
        public static readonly (string, string)[] Chinese =
        [
            ("ads.clip.sponsor", "TOWNDRIVE 车行赞助播出"),
            ("ads.clip.pitch", "新车漆，新轮毂，熟悉的街道。欢迎光临车行！"),
            ("ads.clip.in", "{0} 秒后获得奖励"),
            ("ads.clip.earned", "已获得奖励"),
            ("ads.clip.close", "关闭（无奖励）"),
            ("ads.age.title", "年龄提示：12+"),
            ("ads.age.body", "本游戏含有交通及车辆碰撞画面，无人员受伤。\n适合12岁及以上玩家。"),
            ("ads.break.title", "该休息一下了"),
            ("ads.break.body", "你已经玩了一个小时。\n让眼睛休息一下，活动活动，再回来继续。"),
            ("ads.house.title", "TOWNDRIVE 车行"),
            ("ads.house.body", "六款车辆，颜色任你挑选。\n在路上赚取金币，挑选你的下一辆车。"),
            ("ads.card.close", "关闭"),
            ("ads.card.ok", "确定"),
            ("ads.banner", "TOWNDRIVE 车行  ·  每周都有新车"),
        ];

        public static readonly (string, string)[] English =
        [
            ("ads.clip.sponsor", "SPONSORED BY THE TOWNDRIVE SHOWROOM"),
            ("ads.clip.pitch", "New paint, new wheels, same streets. Visit the showroom!"),
            ("ads.clip.in", "Reward in {0} s"),
            ("ads.clip.earned", "Reward earned"),
            ("ads.clip.close", "CLOSE  (no reward)"),
            ("ads.age.title", "AGE RATING: 12+"),
            ("ads.age.body", "This game shows traffic and vehicle crashes without injury.\nSuitable for players aged 12 and over."),
            ("ads.break.title", "TIME FOR A BREAK"),
            ("ads.break.body", "You have been playing for an hour.\nRest your eyes, stretch, and come back refreshed."),
            ("ads.house.title", "TOWNDRIVE SHOWROOM"),
            ("ads.house.body", "Six vehicles, every colour you like.\nEarn coins on the road and pick your next ride."),
            ("ads.card.close", "CLOSE"),
            ("ads.card.ok", "OK"),
            ("ads.banner", "TOWNDRIVE SHOWROOM  ·  new vehicles every week"),
        ];
    }
}
