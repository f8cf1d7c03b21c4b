/*
 * Supplies the main menu's wording in two halves: TextKeys gives code a named key for each text,
 * and MenuTexts pairs the same ids with Chinese and English sentences. A LocalizedText holding one
 * of these keys looks the text up in the player's language and does so again when the language
 * changes. It formats only when it was given arguments, so a text with {0} in it must be shown
 * with its values. Ids are grouped by page, such as "menu.settings." or "menu.levels.", while the
 * field names leave the page out in many cases, so search by id to find a row.
 */
namespace TownDrive.Game.Texts;

// Texts of the main menu: home page, settings, showroom, level page, coin store, achievements, exit prompt.
// The field names start with "Menu" so that no other area's key of the same meaning ("Music", "On") clashes.
public static partial class TextKeys
{
    /// <summary>
    /// Both tables hold the same title, yet each needs its own row because a lookup goes by
    /// language.
    /// </summary>
    public static readonly TextKey MenuTitle = new("menu.title");
    /// <summary>The greeting on the home page, the showroom, the level page and the coin store.</summary>
    public static readonly TextKey MenuGreeting = new("menu.greeting");
    public static readonly TextKey MenuPlay = new("menu.play");
    /// <summary>The settings button and the settings panel's title.</summary>
    public static readonly TextKey MenuSettings = new("menu.settings");
    /// <summary>The how-to-play button and the panel's title.</summary>
    public static readonly TextKey MenuHelp = new("menu.help");
    /// <summary>How to play; {0} is the line of the player's driving keys (<see cref="KeysSummary"/>).</summary>
    public static readonly TextKey MenuHelpText = new("menu.help.text");
    /// <summary>The achievements button and the panel's title.</summary>
    public static readonly TextKey MenuAchievements = new("menu.achievements");
    /// <summary>The coin store button and the panel's title.</summary>
    public static readonly TextKey MenuCoinStore = new("menu.coinstore");
    public static readonly TextKey MenuExit = new("menu.exit");
    /// <summary>
    /// Kept apart from CardOk, which reads the same today, so that a change to the advert cards
    /// does not reach the menu.
    /// </summary>
    public static readonly TextKey MenuOk = new("menu.ok");
    public static readonly TextKey MenuDone = new("menu.done");

    /// <summary>
    /// The caption promises coins for first visits, but only the videos, social and install labels
    /// name an amount.
    /// </summary>
    public static readonly TextKey MenuLinksCaption = new("menu.links.caption");
    public static readonly TextKey MenuLinkPrivacy = new("menu.links.privacy");
    /// <summary>
    /// The +1000 is part of the label in both languages, not a placeholder. It does not follow the
    /// amount actually paid, so change the two together, and likewise for the social and install
    /// labels.
    /// </summary>
    public static readonly TextKey MenuLinkVideos = new("menu.links.videos");
    public static readonly TextKey MenuLinkSocial = new("menu.links.social");
    /// <summary>
    /// The id says developer but the label reads "More games", in Chinese the same words as
    /// MenuServiceMoreGames. The two are separate links with separate ids, so reword each on its
    /// own.
    /// </summary>
    public static readonly TextKey MenuLinkDeveloper = new("menu.links.developer");
    public static readonly TextKey MenuLinkOtherGame = new("menu.links.othergame");
    public static readonly TextKey MenuLinkInstall = new("menu.links.install");
    public static readonly TextKey MenuQuickCaption = new("menu.quick.caption");
    /// <summary>
    /// The quick pick uses short names, "Car", "Bus" and "Truck", where the showroom has "Compact
    /// car", "City bus" and "Delivery truck". A renamed vehicle needs both sets changed.
    /// </summary>
    public static readonly TextKey MenuQuickCar = new("menu.quick.car");
    public static readonly TextKey MenuQuickBus = new("menu.quick.bus");
    public static readonly TextKey MenuQuickTruck = new("menu.quick.truck");
    /// <summary>The quick pick's own one-time price; {0} the coins.</summary>
    public static readonly TextKey MenuQuickBuy = new("menu.quick.buy");
    /// <summary>A reward that has just been paid; {0} the coins.</summary>
    public static readonly TextKey MenuCoinsPaid = new("menu.coins.paid");
    /// <summary>The settings panel's links to the advert service's pages.</summary>
    public static readonly TextKey MenuServicePrivacy = new("menu.service.privacy");
    public static readonly TextKey MenuServiceMoreGames = new("menu.service.moregames");
    /// <summary>
    /// The English label reads "SUPPORT" and the Chinese one means contacting customer service, so
    /// the wording differs from the field's name.
    /// </summary>
    public static readonly TextKey MenuServiceContact = new("menu.service.contact");

    /// <summary>
    /// The settings ids carry "menu.settings." although the fields do not: MenuMusic is
    /// "menu.settings.music". Changing an id means changing it here and in both tables at once.
    /// </summary>
    public static readonly TextKey MenuMusic = new("menu.settings.music");
    public static readonly TextKey MenuVehicleSound = new("menu.settings.vehiclesound");
    public static readonly TextKey MenuVibration = new("menu.settings.vibration");
    public static readonly TextKey MenuSteering = new("menu.settings.steering");
    /// <summary>
    /// On and off are whole labels of their own, not glued to a setting's name, so one pair can
    /// serve more than one switch.
    /// </summary>
    public static readonly TextKey MenuOn = new("menu.settings.on");
    public static readonly TextKey MenuOff = new("menu.settings.off");
    /// <summary>
    /// Names a way of steering, not a part of the vehicle: the Chinese row says steering wheel, and
    /// the one for MenuArrows says direction buttons. Keep that sense when rewording the short
    /// English labels.
    /// </summary>
    public static readonly TextKey MenuWheel = new("menu.settings.wheel");
    public static readonly TextKey MenuArrows = new("menu.settings.arrows");
    public static readonly TextKey MenuControls = new("menu.settings.controls");
    /// <summary>
    /// A noun for the display settings; the labels that name a state, such as FULLSCREEN and
    /// WINDOW, are keys of their own below.
    /// </summary>
    public static readonly TextKey MenuDisplay = new("menu.settings.display");
    public static readonly TextKey MenuWindowSize = new("menu.settings.windowsize");
    public static readonly TextKey MenuVSync = new("menu.settings.vsync");
    public static readonly TextKey MenuQuality = new("menu.settings.quality");
    public static readonly TextKey MenuFullscreen = new("menu.settings.fullscreen");
    /// <summary>
    /// The counterpart of MenuFullscreen, and not to be confused with MenuWindowSize, whose id
    /// "menu.settings.windowsize" differs only by its ending.
    /// </summary>
    public static readonly TextKey MenuWindow = new("menu.settings.window");
    public static readonly TextKey MenuQualityLow = new("menu.settings.quality.low");
    public static readonly TextKey MenuQualityMedium = new("menu.settings.quality.medium");
    public static readonly TextKey MenuQualityHigh = new("menu.settings.quality.high");
    /// <summary>
    /// Reads as high quality plus full resolution, so it is a step above MenuQualityHigh and not
    /// another name for it.
    /// </summary>
    public static readonly TextKey MenuQualityFull = new("menu.settings.quality.full");

    /// <summary>
    /// Explains where coins come from without giving figures, apart from saying that more stars pay
    /// more and that the page bonus is paid once. If either rule changes, this text has to change
    /// with it.
    /// </summary>
    public static readonly TextKey MenuCoinStoreText = new("menu.coinstore.text");
    /// <summary>
    /// The +200 is fixed wording in both tables, so it must be kept equal to the reward by hand.
    /// </summary>
    public static readonly TextKey MenuWatchVideo = new("menu.coinstore.video");

    /// <summary>{0} levels done of {1}, {2} stars of {3}, one line per mode.</summary>
    public static readonly TextKey MenuAchievementsArrival = new("menu.achievements.arrival");
    /// <summary>
    /// Takes the same four values as the Arrival line, in the same order: 3, 10, 7 and 30 give
    /// "CheckPoint: 3/10 levels, 7/30 stars". Swapping two of them still formats without complaint
    /// and shows a wrong figure.
    /// </summary>
    public static readonly TextKey MenuAchievementsCheckPoint = new("menu.achievements.checkpoint");
    /// <summary>
    /// Has its own full sentence instead of sharing one with a mode name put in, so that a
    /// translation can word each mode freely.
    /// </summary>
    public static readonly TextKey MenuAchievementsParking = new("menu.achievements.parking");
    /// <summary>{0} vehicles owned of {1}.</summary>
    public static readonly TextKey MenuAchievementsGarage = new("menu.achievements.garage");
    /// <summary>{0}: the distance in km.</summary>
    public static readonly TextKey MenuAchievementsDistance = new("menu.achievements.distance");
    /// <summary>The driving achievement's name.</summary>
    public static readonly TextKey MenuDrivingAchievement = new("menu.achievements.driving");
    /// <summary>{0} the achievement's name, {1} its progress in per cent.</summary>
    public static readonly TextKey MenuAchievementProgress = new("menu.achievements.progress");
    /// <summary>
    /// Takes the same {0} and {1} as MenuAchievementProgress, so a caller can switch between the
    /// two keys and keep its arguments. The figure is rounded to a whole number: 99.6 already reads
    /// as 100% in the progress text, so the word "done" is what tells the two states apart.
    /// </summary>
    public static readonly TextKey MenuAchievementDone = new("menu.achievements.done");

    public static readonly TextKey MenuExitTitle = new("menu.exit.title");
    /// <summary>
    /// The five exit lines are whole sentences with separate ids, and none depends on another being
    /// shown. A sixth needs a field here, a row in each table and a place in the code that uses
    /// these keys.
    /// </summary>
    public static readonly TextKey MenuExitLine1 = new("menu.exit.line1");
    public static readonly TextKey MenuExitLine2 = new("menu.exit.line2");
    public static readonly TextKey MenuExitLine3 = new("menu.exit.line3");
    /// <summary>
    /// States ten levels and three stars as plain words. SavedChoices receives the number of levels
    /// as a parameter, so a change there does not reach this sentence.
    /// </summary>
    public static readonly TextKey MenuExitLine4 = new("menu.exit.line4");
    public static readonly TextKey MenuExitLine5 = new("menu.exit.line5");
    /// <summary>
    /// The answer that leaves the game, under "menu.exit.quit"; MenuExit, under "menu.exit", is a
    /// different key. The Chinese rows of both read the same, so only the English table shows which
    /// one is on screen.
    /// </summary>
    public static readonly TextKey MenuQuit = new("menu.exit.quit");
    public static readonly TextKey MenuStay = new("menu.exit.stay");

    public static readonly TextKey MenuChooseLevel = new("menu.levels.title");
    /// <summary>
    /// The mode labels are found by these ids and not by the names in SavedMode, so renaming an
    /// enum member leaves them working. Free driving shows the gap: the enum says FreeMode, the id
    /// ends in "free" and the label reads "FREE DRIVE".
    /// </summary>
    public static readonly TextKey MenuArrival = new("menu.levels.arrival");
    public static readonly TextKey MenuCheckPoint = new("menu.levels.checkpoint");
    public static readonly TextKey MenuParking = new("menu.levels.parking");
    public static readonly TextKey MenuFreeDrive = new("menu.levels.free");
    /// <summary>
    /// The line fields pair with the mode labels by adding ".line" to the same id, as in
    /// "menu.levels.arrival" and "menu.levels.arrival.line". Keep to that pattern for a new mode so
    /// its rows are easy to find.
    /// </summary>
    public static readonly TextKey MenuArrivalLine = new("menu.levels.arrival.line");
    public static readonly TextKey MenuCheckPointLine = new("menu.levels.checkpoint.line");
    public static readonly TextKey MenuParkingLine = new("menu.levels.parking.line");
    public static readonly TextKey MenuFreeDriveLine = new("menu.levels.free.line");
    /// <summary>
    /// Two lines in one text: the mode's name, a line break, then the note that there is no
    /// countdown and no reward. The name is repeated here, so renaming the mode means editing this
    /// row as well as the label.
    /// </summary>
    public static readonly TextKey MenuFreeDriveText = new("menu.levels.free.text");
    public static readonly TextKey MenuDrive = new("menu.levels.drive");
    public static readonly TextKey MenuToughTitle = new("menu.levels.tough.title");
    /// <summary>
    /// The wording assumes a later level and the starting car, so it makes sense only when both
    /// hold.
    /// </summary>
    public static readonly TextKey MenuToughText = new("menu.levels.tough.text");
    public static readonly TextKey MenuChangeVehicle = new("menu.levels.tough.change");
    /// <summary>
    /// The id ends in "continue" while the field says DriveAnyway; it is the choice that keeps the
    /// current vehicle, against MenuChangeVehicle.
    /// </summary>
    public static readonly TextKey MenuDriveAnyway = new("menu.levels.tough.continue");
    public static readonly TextKey MenuLoadingTown = new("menu.levels.loading");

    /// <summary>
    /// The first three names follow the order of the vehicle numbers in SavedChoices.Owns, where 1
    /// is the bus and 2 the truck. The order of these fields has no effect, though, since a text is
    /// found by its id.
    /// </summary>
    public static readonly TextKey MenuCompactCar = new("menu.vehicle.compact");
    public static readonly TextKey MenuCityBus = new("menu.vehicle.bus");
    public static readonly TextKey MenuDeliveryTruck = new("menu.vehicle.truck");
    public static readonly TextKey MenuPoliceCar = new("menu.vehicle.police");
    public static readonly TextKey MenuStreetBike = new("menu.vehicle.streetbike");
    public static readonly TextKey MenuRacingBike = new("menu.vehicle.racingbike");
    public static readonly TextKey MenuBuy = new("menu.showroom.buy");
    public static readonly TextKey MenuSelect = new("menu.showroom.select");
    /// <summary>
    /// The Chinese row says colour, so treat this as the caption for choosing a colour and not as a
    /// verb.
    /// </summary>
    public static readonly TextKey MenuPaint = new("menu.showroom.paint");
    /// <summary>The caption over the showroom's price figure.</summary>
    public static readonly TextKey MenuPrice = new("menu.showroom.price");
    /// <summary>The tip when the coins do not cover a purchase.</summary>
    public static readonly TextKey MenuNotEnoughCoins = new("menu.showroom.notenoughcoins");
}

static partial class TextTables
{
    /// <summary>
    /// Named MenuTexts because the nested classes of all TextTables parts share one scope, where a
    /// second class of the same name would be merged or rejected. It is private to TextTables, so
    /// the arrays are read from inside that class.
    /// </summary>
    static class MenuTexts
    {
        /// <summary>
        /// Values go in through numbered places, and a format after the colon shapes them. {0:N0}
        /// groups thousands, so 5000 reads 5,000 under an English culture, and {0:0.0} keeps one
        /// decimal, so 12.34 km reads 12.3. Both tables must use the same numbers for the same
        /// values, since the caller passes one list of arguments whatever the language.
        /// </summary>
        public static readonly (string, string)[] Chinese =
        [
            ("menu.title", "TOWNDRIVE"),
            ("menu.greeting", "欢迎车手"),
            ("menu.play", "开始"),
            ("menu.settings", "设置"),
            ("menu.help", "帮助"),
            ("menu.help.text",
                "先在展厅选一辆车，再选模式和关卡。\n\n到达：在倒计时结束前抵达终点。\n检查点：按顺序通过每道门，再抵达终点。\n停车：找到车位。  自由驾驶：随意开。\n\n{0}\n菜单：鼠标、方向键或 Tab 移动，Enter 确认，Esc 返回；手柄用十字键、A、B。"),
            ("menu.achievements", "成就"),
            ("menu.coinstore", "金币商店"),
            ("menu.exit", "退出"),
            ("menu.ok", "确定"),
            ("menu.done", "完成"),
            ("menu.links.caption", "关注我们：首次访问奖励金币"),
            ("menu.links.privacy", "隐私政策"),
            ("menu.links.videos", "视频 +1000"),
            ("menu.links.social", "社区 +1000"),
            ("menu.links.developer", "更多游戏"),
            ("menu.links.othergame", "另一款游戏"),
            ("menu.links.install", "安装 +5000"),
            ("menu.quick.caption", "快速选车"),
            ("menu.quick.car", "轿车"),
            ("menu.quick.bus", "巴士"),
            ("menu.quick.truck", "卡车"),
            ("menu.quick.buy", "快速购买 {0:N0}"),
            ("menu.coins.paid", "+{0:N0} 金币"),
            ("menu.service.privacy", "隐私政策"),
            ("menu.service.moregames", "更多游戏"),
            ("menu.service.contact", "联系客服"),
            ("menu.settings.music", "音乐"),
            ("menu.settings.vehiclesound", "车辆音效"),
            ("menu.settings.vibration", "振动"),
            ("menu.settings.steering", "转向操控"),
            ("menu.settings.on", "开"),
            ("menu.settings.off", "关"),
            ("menu.settings.wheel", "方向盘"),
            ("menu.settings.arrows", "方向按钮"),
            ("menu.settings.controls", "按键设置"),
            ("menu.settings.display", "显示"),
            ("menu.settings.windowsize", "窗口大小"),
            ("menu.settings.vsync", "垂直同步"),
            ("menu.settings.quality", "画质"),
            ("menu.settings.fullscreen", "全屏"),
            ("menu.settings.window", "窗口"),
            ("menu.settings.quality.low", "低"),
            ("menu.settings.quality.medium", "中"),
            ("menu.settings.quality.high", "高"),
            ("menu.settings.quality.full", "高 · 全分辨率"),
            ("menu.coinstore.text", "完成关卡可得金币：星越多，金币越多。\n从主页访问我们的页面，可得一次性奖励。"),
            ("menu.coinstore.video", "看视频  +200"),
            ("menu.achievements.arrival", "到达：{0}/{1} 关，{2}/{3} 颗星"),
            ("menu.achievements.checkpoint", "检查点：{0}/{1} 关，{2}/{3} 颗星"),
            ("menu.achievements.parking", "停车：{0}/{1} 关，{2}/{3} 颗星"),
            ("menu.achievements.garage", "车库：{0}/{1} 辆车"),
            ("menu.achievements.distance", "目标距离：{0:0.0} 公里"),
            ("menu.achievements.driving", "稳健车手"),
            ("menu.achievements.progress", "{0}：{1:0}%"),
            ("menu.achievements.done", "{0}：{1:0}%  已完成"),
            ("menu.exit.title", "退出游戏？"),
            ("menu.exit.line1", "街道会想念你的。"),
            ("menu.exit.line2", "走之前再跑一圈？"),
            ("menu.exit.line3", "你的车库在等你。"),
            ("menu.exit.line4", "十个关卡，每关三颗星。"),
            ("menu.exit.line5", "终点线见。"),
            ("menu.exit.quit", "退出"),
            ("menu.exit.stay", "继续"),
            ("menu.levels.title", "选择关卡"),
            ("menu.levels.arrival", "到达"),
            ("menu.levels.checkpoint", "检查点"),
            ("menu.levels.parking", "停车"),
            ("menu.levels.free", "自由驾驶"),
            ("menu.levels.arrival.line", "按时抵达终点"),
            ("menu.levels.checkpoint.line", "通过每道门，再到终点"),
            ("menu.levels.parking.line", "找到车位"),
            ("menu.levels.free.line", "不计时，只管逛小镇"),
            ("menu.levels.free.text", "自由驾驶\n没有倒计时，也没有奖励。"),
            ("menu.levels.drive", "出发"),
            ("menu.levels.tough.title", "难度提示"),
            ("menu.levels.tough.text", "用初始车辆跑后面的关卡，时间很紧。\n从展厅换一辆更快的车会轻松些。"),
            ("menu.levels.tough.change", "更换车辆"),
            ("menu.levels.tough.continue", "照样出发"),
            ("menu.levels.loading", "正在载入小镇…"),
            ("menu.vehicle.compact", "小型轿车"),
            ("menu.vehicle.bus", "城市巴士"),
            ("menu.vehicle.truck", "送货卡车"),
            ("menu.vehicle.police", "警车"),
            ("menu.vehicle.streetbike", "街车摩托"),
            ("menu.vehicle.racingbike", "赛车摩托"),
            ("menu.showroom.buy", "购买"),
            ("menu.showroom.select", "选择"),
            ("menu.showroom.paint", "颜色"),
            ("menu.showroom.price", "展厅售价"),
            ("menu.showroom.notenoughcoins", "金币不足"),
        ];

        /// <summary>
        /// In the progress rows the % stands outside the braces, so it is plain text and nothing is
        /// multiplied by 100. The caller passes 45 to show "45%"; passing 0.45 would show "0%". In
        /// the help row only the driving keys come through {0}. The menu keys and gamepad buttons
        /// are written out, so a change to menu controls means editing that row in both languages.
        /// </summary>
        public static readonly (string, string)[] English =
        [
            ("menu.title", "TOWNDRIVE"),
            ("menu.greeting", "Welcome, driver"),
            ("menu.play", "PLAY"),
            ("menu.settings", "SETTINGS"),
            ("menu.help", "HOW TO PLAY"),
            ("menu.help.text",
                "Pick a vehicle in the showroom, then a mode and a level.\n\nArrival: reach the finish before the countdown ends.\nCheckPoint: pass every gate in order, then the finish.\nParking: find the bay.  FreeMode: just drive.\n\n{0}\nMenus: mouse, arrows or Tab to move, Enter to press, Esc to go back; gamepad D-pad, A, B."),
            ("menu.achievements", "ACHIEVEMENTS"),
            ("menu.coinstore", "COIN STORE"),
            ("menu.exit", "EXIT"),
            ("menu.ok", "OK"),
            ("menu.done", "DONE"),
            ("menu.links.caption", "Follow us — first visits pay coins"),
            ("menu.links.privacy", "Privacy"),
            ("menu.links.videos", "Videos +1000"),
            ("menu.links.social", "Social +1000"),
            ("menu.links.developer", "More games"),
            ("menu.links.othergame", "Our other game"),
            ("menu.links.install", "Install +5000"),
            ("menu.quick.caption", "Quick pick"),
            ("menu.quick.car", "Car"),
            ("menu.quick.bus", "Bus"),
            ("menu.quick.truck", "Truck"),
            ("menu.quick.buy", "QUICK BUY {0:N0}"),
            ("menu.coins.paid", "+{0:N0} coins"),
            ("menu.service.privacy", "PRIVACY"),
            ("menu.service.moregames", "MORE GAMES"),
            ("menu.service.contact", "SUPPORT"),
            ("menu.settings.music", "Music"),
            ("menu.settings.vehiclesound", "Vehicle sound"),
            ("menu.settings.vibration", "Vibration"),
            ("menu.settings.steering", "Steering"),
            ("menu.settings.on", "ON"),
            ("menu.settings.off", "OFF"),
            ("menu.settings.wheel", "WHEEL"),
            ("menu.settings.arrows", "ARROWS"),
            ("menu.settings.controls", "CONTROLS"),
            ("menu.settings.display", "Display"),
            ("menu.settings.windowsize", "Window size"),
            ("menu.settings.vsync", "VSync"),
            ("menu.settings.quality", "Quality"),
            ("menu.settings.fullscreen", "FULLSCREEN"),
            ("menu.settings.window", "WINDOW"),
            ("menu.settings.quality.low", "LOW"),
            ("menu.settings.quality.medium", "MEDIUM"),
            ("menu.settings.quality.high", "HIGH"),
            ("menu.settings.quality.full", "HIGH · FULL RES"),
            ("menu.coinstore.text", "Coins come from finished levels: more stars, more coins.\nVisiting our pages from the home page pays a one-time bonus."),
            ("menu.coinstore.video", "WATCH A VIDEO  +200"),
            ("menu.achievements.arrival", "Arrival: {0}/{1} levels, {2}/{3} stars"),
            ("menu.achievements.checkpoint", "CheckPoint: {0}/{1} levels, {2}/{3} stars"),
            ("menu.achievements.parking", "Parking: {0}/{1} levels, {2}/{3} stars"),
            ("menu.achievements.garage", "Garage: {0}/{1} vehicles"),
            ("menu.achievements.distance", "Distance to targets: {0:0.0} km"),
            ("menu.achievements.driving", "Steady driver"),
            ("menu.achievements.progress", "{0}: {1:0}%"),
            ("menu.achievements.done", "{0}: {1:0}%  done"),
            ("menu.exit.title", "LEAVE THE GAME?"),
            ("menu.exit.line1", "The streets will miss you."),
            ("menu.exit.line2", "One more lap before you go?"),
            ("menu.exit.line3", "Your garage is waiting."),
            ("menu.exit.line4", "Ten levels, three stars each."),
            ("menu.exit.line5", "See you at the finish line."),
            ("menu.exit.quit", "QUIT"),
            ("menu.exit.stay", "STAY"),
            ("menu.levels.title", "CHOOSE A LEVEL"),
            ("menu.levels.arrival", "ARRIVAL"),
            ("menu.levels.checkpoint", "CHECKPOINT"),
            ("menu.levels.parking", "PARKING"),
            ("menu.levels.free", "FREE DRIVE"),
            ("menu.levels.arrival.line", "Reach the finish in time"),
            ("menu.levels.checkpoint.line", "Every gate, then the finish"),
            ("menu.levels.parking.line", "Find the bay"),
            ("menu.levels.free.line", "No clock, just the town"),
            ("menu.levels.free.text", "FREE DRIVE\nNo countdown, no reward."),
            ("menu.levels.drive", "DRIVE"),
            ("menu.levels.tough.title", "A TOUGH ONE"),
            ("menu.levels.tough.text", "The later levels are tight with the starting car.\nA faster vehicle from the showroom makes them easier."),
            ("menu.levels.tough.change", "CHANGE VEHICLE"),
            ("menu.levels.tough.continue", "DRIVE ANYWAY"),
            ("menu.levels.loading", "Loading the town…"),
            ("menu.vehicle.compact", "Compact car"),
            ("menu.vehicle.bus", "City bus"),
            ("menu.vehicle.truck", "Delivery truck"),
            ("menu.vehicle.police", "Police car"),
            ("menu.vehicle.streetbike", "Street bike"),
            ("menu.vehicle.racingbike", "Racing bike"),
            ("menu.showroom.buy", "BUY"),
            ("menu.showroom.select", "SELECT"),
            ("menu.showroom.paint", "PAINT"),
            ("menu.showroom.price", "SHOWROOM PRICE"),
            ("menu.showroom.notenoughcoins", "Not enough coins"),
        ];
    }
}
