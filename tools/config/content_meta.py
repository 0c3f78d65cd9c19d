"""Buyers, packaging tags, levels, legacy, achievements and the other small tables."""

# Packaging tags: per attribute three ordinary claims and one sponsored (ad) claim.
# (name, listing copy, detected copy, quote bonus, detect risk, claim level)
TAGS = {
    "Salary": [("薪资有竞争力", "同岗位里薪资排得上号，年终另算。", "说好的高薪，到手却打了折。", 0.05, 0.14, 6),
               ("年终奖丰厚", "年终奖保底三个月，业绩好上不封顶。", "年终奖只是画在纸上的数字。", 0.12, 0.19, 7),
               ("薪资翻倍机会", "干满一年薪资有望翻倍。", "翻倍只是一个传说。", 0.21, 0.27, 8)],
    "WorkTime": [("不加班", "到点就走，从不占用私人时间。", "“不加班”的第一天就加到了十点。", 0.05, 0.14, 6),
                 ("双休有保障", "周末是你的，老板从不打扰。", "周末群消息一条接一条。", 0.11, 0.18, 7),
                 ("工作生活平衡", "节奏舒服，生活和工作两不误。", "平衡？只有工作。", 0.2, 0.26, 8)],
    "Boss": [("领导好相处", "主管随和，从不摆架子。", "主管的随和只在面试那天。", 0.05, 0.14, 6),
             ("领导带人成长", "主管手把手带，有问必答。", "主管连你的名字都没记住。", 0.1, 0.17, 7),
             ("领导有担当", "出了事主管第一个站出来。", "锅甩得比谁都快。", 0.19, 0.25, 8)],
    "Team": [("团队氛围好", "同事友好，午饭总有人约。", "人人自扫门前雪。", 0.05, 0.14, 6),
             ("大牛同事", "身边都是行业高手。", "所谓大牛早就跳槽了。", 0.1, 0.17, 7),
             ("团队默契", "配合多年，沟通零成本。", "开会像吵架。", 0.19, 0.25, 8)],
    "Growth": [("成长快", "一年顶别处三年。", "一年只学会了订会议室。", 0.05, 0.14, 6),
               ("核心业务", "直接参与公司最核心的业务。", "核心业务和你隔着三层。", 0.12, 0.19, 7),
               ("晋升通道清晰", "能力到了就升，不论资排辈。", "晋升名单永远是别人。", 0.21, 0.27, 8)],
    "Stability": [("公司稳定", "业务稳健，不用担心饭碗。", "入职三个月就传出裁员。", 0.05, 0.14, 6),
                  ("长期合同", "一签三年，安心发展。", "合同一年一签，随时可能不续。", 0.11, 0.18, 7),
                  ("铁饭碗", "几十年都没裁过人。", "铁饭碗也会生锈。", 0.2, 0.26, 8)],
}
# The sponsored claim carries no risk and its premium is the least the rules allow for it; the selection's
# premium cap (MaxPackagingBonusRate) leaves a little room above it for one true claim beside it.
AD_TAG_BONUS = 0.5
AD_TAGS = {
    "Salary": ("赞助推荐：高薪认证", "平台认证的薪资水平，买家更放心。", "认证也没能掩盖薪资缩水。"),
    "WorkTime": ("赞助推荐：准点认证", "平台认证的作息记录。", "作息记录与实际不符。"),
    "Boss": ("赞助推荐：好领导认证", "平台收录的领导口碑。", "口碑与实际落差明显。"),
    "Team": ("赞助推荐：好团队认证", "平台收录的团队评价。", "团队评价不尽属实。"),
    "Growth": ("赞助推荐：成长认证", "平台认证的成长路径。", "成长路径言过其实。"),
    "Stability": ("赞助推荐：稳定认证", "平台认证的经营状况。", "经营状况另有隐情。"),
}

# (BuyerID, name, archetype, quote style, art, preferred tiers, weights S W B T G K, detect, position,
#  random min, random max, base modifier, pain point bonus, preferred company types, preferred tag attrs,
#  checked attrs). A buyer pays extra for the tags of its preferred attributes and sees through the
#  claims on its checked attributes; a buyer never checks what it is a fan of, so the buyer a tag
#  seats first is one that wants it. Strict buyers pay more for a job told as it is, lax ones forgive
#  a dressed-up listing but pay less for it.
BUYERS = [
    ("B01", "应届生小林", "应届毕业生", "爽快", "buyer-graduate", "D|C", (0.15, 0.1, 0.15, 0.25, 0.35, 0.0), 0.25, 0.55, 0.94, 1.06, 1.0, 0.09, "互联网|传媒", "Growth|Team", ""),
    ("B02", "谨慎的王姐", "稳健求职者", "精打细算", "buyer-steady", "C|B", (0.1, 0.25, 0.05, 0.05, 0.05, 0.5), 0.55, 0.5, 0.97, 1.04, 1.015, 0.07, "国企|医疗", "Stability|WorkTime", "Salary"),
    ("B03", "猎头老周", "猎头", "识货", "buyer-headhunter", "B|A|S", (0.4, 0.0, 0.1, 0.05, 0.35, 0.1), 0.8, 0.5, 0.95, 1.05, 1.02, 0.06, "金融|互联网", "Boss|Team", "Salary|Growth"),
    ("B04", "跳槽达人阿杰", "跳槽族", "豪爽", "buyer-hopper", "C|B|A", (0.45, 0.1, 0.15, 0.1, 0.15, 0.05), 0.4, 0.55, 0.93, 1.07, 1.0, 0.08, "游戏|互联网", "Salary|Boss", ""),
    ("B05", "宝妈陈姐", "兼顾家庭者", "温和", "buyer-parent", "D|C|B", (0.1, 0.5, 0.1, 0.1, 0.0, 0.2), 0.5, 0.5, 0.97, 1.05, 1.005, 0.08, "教育|零售", "WorkTime|Team", "Boss"),
    ("B06", "中介黄老板", "职位中介", "精明", "buyer-agent", "B|A|S|SS", (0.25, 0.1, 0.1, 0.1, 0.15, 0.3), 0.7, 0.45, 0.92, 1.08, 1.04, 0.06, "地产|金融", "Growth|WorkTime", "Stability|Boss"),
    ("B07", "海归小赵", "海归精英", "挑剔", "buyer-returnee", "A|S|SS", (0.2, 0.1, 0.15, 0.1, 0.35, 0.1), 0.6, 0.5, 0.95, 1.06, 1.015, 0.09, "金融|制造", "Growth|Boss", "Team"),
    ("B08", "转行的刘哥", "转行者", "犹豫", "buyer-switcher", "D|C|B|A", (0.15, 0.2, 0.2, 0.25, 0.1, 0.1), 0.3, 0.5, 0.95, 1.07, 1.0, 0.08, "制造|物流|餐饮", "Team|Stability", "WorkTime"),
]

# (Level, name, description, XP, trades, slots, tiers, buy min, buy max, buyers, first task discount, recovery)
LEVELS = [
    (1, "职场新人", "只看得到基层岗位，先做成几单再说。", 0, 0, 3, "D|C", 0, 6000, 3, 0, 42),
    (2, "转岗熟手", "摸清了门道，能多看几个岗位。", 120, 3, 3, "D|C", 0, 6000, 3, 2, 42),
    (3, "跳槽顾问", "开始接触中层岗位。", 350, 6, 4, "D|C|B", 0, 12000, 3, 2, 44),
    (4, "职位掮客", "熟悉各行各业的门槛。", 700, 11, 4, "D|C|B", 0, 12000, 3, 3, 44),
    (5, "资深经纪", "高阶岗位向你敞开。", 1200, 17, 5, "D|C|B|A", 0, 24000, 4, 3, 46),
    (6, "行业操盘手", "能操作大额交易。", 1800, 24, 5, "C|B|A", 2500, 24000, 4, 4, 46),
    (7, "金牌猎手", "顶级岗位开始出现。", 2600, 32, 5, "C|B|A|S", 2500, 48000, 4, 4, 48),
    (8, "职场传奇", "整个市场都认得你。", 3800, 44, 6, "B|A|S", 5000, 48000, 5, 5, 50),
]

LEGACY = [
    ("LG01", "START_ENERGY", 20, "", "早起的鸟儿", "下一轮开局多 20 点精力。", "完成一轮"),
    ("LG02", "ENERGY_CAP", 10, "", "体能储备", "精力上限提高 10 点。", "本轮完成 3 笔交易"),
    ("LG03", "AD_JOB_EXTRA", 1, "", "内部消息", "推荐岗位多透露一条隐藏词条。", "识破 2 条隐藏词条"),
    ("LG04", "UNLOCK_INDUSTRIES", 0, "游戏|地产", "圈内人脉", "解锁游戏与地产行业的岗位。", "撑过一个完整阶段"),
    ("LG05", "ENERGY_CAP", 20, "", "铁人体质", "精力上限提高 20 点。", "本轮完成 3 笔交易"),
]

# (RuleID, AchievementID, title, TargetValue, MinRate, MinAmount, MaxWorkDays, points)
ACHIEVEMENTS = [
    ("FIRST_PROFITABLE_TRADE", "ACH_FIRST_PROFIT", "第一桶金", 1, None, None, None, 10),
    ("FAST_FLIP_PROFIT", "ACH_FAST_FLIP", "闪电转手", 1, None, None, 1, 15),
    ("DOUBLE_COST_PROFIT", "ACH_DOUBLE", "翻倍大师", 1, 1, None, None, 20),
    ("SALE_PRICE_MULTIPLE_WITH_PROFIT", "ACH_MULTIPLE", "点石成金", 1, 4, None, None, 40),
    ("CONSECUTIVE_PROFITABLE_TRADES", "ACH_STREAK_3", "连战连捷", 3, None, None, None, 15),
    ("TRUTHFUL_WIN_STREAK", "ACH_HONEST_STREAK", "童叟无欺", 3, None, None, None, 20),
    ("DANGER_RECOVERY_STREAK", "ACH_COMEBACK", "绝境翻盘", 2, None, None, None, 25),
    ("PENDING_SUSPENSE_PROFIT", "ACH_PENDING_PROFIT", "悬而未决", 1, None, None, None, 15),
    ("UNIDENTIFIED_PROFIT", "ACH_BLIND_PROFIT", "盲盒赢家", 1, None, None, None, 15),
    ("PACKAGED_PROFIT", "ACH_PACKAGED", "包装达人", 1, None, None, None, 10),
    ("PACKAGING_DETECTED", "ACH_DETECTED", "翻车现场", 1, None, None, None, 5),
    ("THREE_TAG_SAFE_SALE", "ACH_THREE_TAGS", "滴水不漏", 3, None, None, None, 25),
    ("REVALUE_CRASH_THEN_PROFIT", "ACH_CRASH_PROFIT", "逆风翻盘", 1, 0.3, 1000, None, 30),
    ("PRIVATE_OFFER_PATIENCE", "ACH_PATIENCE", "沉得住气", 1, None, None, None, 15),
    ("FULL_IDENTIFICATION", "ACH_FULL_ID", "明察秋毫", 1, None, None, None, 10),
    ("LIFETIME_FULL_IDENTIFICATIONS", "ACH_FULL_ID_10", "火眼金睛", 10, None, None, None, 30),
    ("LIFETIME_TRADE_COUNT", "ACH_TRADES_20", "熟能生巧", 20, None, None, None, 20),
    ("LIFETIME_NET_PROFIT", "ACH_PROFIT_100K", "十万身家", 100000, None, None, None, 40),
    ("UNIQUE_JOBS_TRADED", "ACH_UNIQUE_JOBS", "阅岗无数", 15, None, None, None, 25),
    ("UNIQUE_INDUSTRIES_TRADED", "ACH_INDUSTRIES", "跨界达人", 6, None, None, None, 25),
    ("LIFETIME_TRUTHFUL_PROFITABLE_TRADES", "ACH_HONEST_10", "良心商人", 10, None, None, None, 25),
    ("BOTH_TRUTHFUL_AND_SAFE_PACKAGED_PROFIT", "ACH_BOTH", "两全其美", 1, None, None, None, 20),
    ("SUSPECTED_NEGATIVE_INFORMATION", "ACH_SUSPECT", "心生疑窦", 1, None, None, None, 5),
    ("NEGATIVE_SUSPICION_CONFIRMED", "ACH_CONFIRMED", "果然如此", 1, None, None, None, 10),
    ("NEGATIVE_SUSPICION_OVERTURNED", "ACH_OVERTURNED", "虚惊一场", 1, None, None, None, 10),
    ("INFORMATION_VALUE_SURGE", "ACH_SURGE", "价值暴涨", 1, None, None, None, 15),
    ("INFORMATION_VALUE_CRASH", "ACH_CRASH", "价值暴跌", 1, None, None, None, 10),
    ("CONTINUE_UNDER_COST_AND_REVEAL", "ACH_STUBBORN", "咬定青山", 1, None, None, None, 15),
    ("PRIVATE_OFFER_REGRET", "ACH_REGRET", "早知如此", 1, None, None, None, 10),
    ("KEY_SUSPENSE_DISCOVERED", "ACH_KEY_FOUND", "发现端倪", 1, None, None, None, 10),
    ("KEY_NEGATIVE_REVEAL", "ACH_KEY_NEGATIVE", "真相扎心", 1, None, None, None, 10),
    ("NEGATIVE_EXPECTATION_POSITIVE_TRAIT", "ACH_SURPRISE", "意外之喜", 1, None, None, None, 15),
    ("VERIFY_WHEN_SELLABLE", "ACH_VERIFY", "求真务实", 1, None, None, None, 10),
    ("KEY_VALUE_SURGE", "ACH_KEY_SURGE", "一锤定音", 1, None, None, None, 20),
    ("KEY_VALUE_CRASH", "ACH_KEY_CRASH", "一落千丈", 1, None, None, None, 10),
    ("LOW_CASH_AFTER_RENT", "ACH_LOW_CASH", "精打细算", 500, None, None, None, 10),
    ("PAID_RENT_STREAK", "ACH_RENT_STREAK", "按时交租", 4, None, None, None, 15),
    ("STAGE_AFTER_PREVIOUS_RUN_FAILURE", "ACH_RETURN", "卷土重来", 1, None, None, None, 20),
]

CAREERS = [
    ("ROUTE_TRADER", "职位倒爷", "你在人来人往的市场里低买高卖，赚到了第一桶金。", dict(TradeWeight=1.0, ProfitWeight=1.5, PackageWeight=0.5)),
    ("ROUTE_DETECTIVE", "职场侦探", "你总能看穿岗位背后的真相，买家都信你。", dict(FullIdentifyWeight=2.0, InvestigationWeight=1.0, HiddenTraitWeight=1.5, DetectPenalty=1.0)),
    ("ROUTE_PACKAGER", "包装大师", "一句话能让普通岗位身价倍增，你就是话术本身。", dict(PackageWeight=2.0, ProfitWeight=0.8, DetectPenalty=-0.5)),
    ("ROUTE_INSIDER", "消息灵通人士", "私下的报价和传闻都逃不过你的耳朵。", dict(PrivateOfferWeight=2.0, RumorWeight=1.5, TradeWeight=0.5)),
    ("ROUTE_STEADY", "稳健经营者", "你从不欠租，一步一个脚印。", dict(NoShortfallBonus=3.0, TradeWeight=0.8, ProfitWeight=0.6)),
]

TITLES = [
    ("职场新秀", "TRADE", "3", 1), ("生意人", "PROFITABLE_TRADE", "5", 2), ("小有身家", "PROFIT", "30000", 3),
    ("火眼金睛", "FULL_IDENTIFY", "5", 4), ("私单高手", "PRIVATE_SALE", "3", 4), ("话术翻车王", "DETECTED", "4", 2),
    ("真相猎人", "HIDDEN_TRAIT", "8", 5), ("消息灵通", "RUMOR_FOLLOWED", "4", 3), ("无债一身轻", "NO_SHORTFALL_STAGE", "1", 1),
    ("职场大亨", "PROFIT", "200000", 8),
]

LEVEL_WORDS = {
    "Salary": ["入不敷出", "勉强糊口", "偏低", "略低", "普通", "中等", "不错", "优厚", "丰厚", "顶尖"],
    "WorkTime": ["全年无休", "常态通宵", "加班严重", "经常加班", "偶尔加班", "基本准点", "准点下班", "轻松", "很轻松", "自由安排"],
    "Boss": ["令人窒息", "独断专行", "难以沟通", "要求苛刻", "一般", "讲道理", "靠谱", "很会带人", "有担当", "理想上司"],
    "Team": ["人人自危", "勾心斗角", "冷漠", "各自为战", "一般", "融洽", "互助", "默契", "亲如一家", "梦之队"],
    "Growth": ["原地踏步", "打杂为主", "学得很少", "成长缓慢", "一般", "有收获", "成长明显", "进步很快", "突飞猛进", "脱胎换骨"],
    "Stability": ["随时倒闭", "朝不保夕", "风雨飘摇", "隐忧不少", "一般", "平稳", "稳定", "很稳", "非常稳固", "铁饭碗"],
}
